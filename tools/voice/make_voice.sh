#!/usr/bin/env bash
# Speaks every voice line of assets/voice/lines.tsv with espeak-ng and shapes it into a field-radio
# voice with sox: band-limited to a radio's 300-3200 Hz, squashed and lightly overdriven, a faint
# hiss under the words and a squelch click at each end. Writes assets/voice/<id>.wav (16 kHz mono,
# 16-bit), which are committed: neither the game nor CI needs these tools.
#
# Install (Debian/Ubuntu):
#   apt-get update
#   apt-get install -y espeak-ng sox
#
# Usage: tools/voice/make_voice.sh [id ...]   (no ids: every line)
set -euo pipefail
cd "$(dirname "$0")/../.."

lines=assets/voice/lines.tsv
out=assets/voice
rate=16000
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# -R: repeatable noise and dither, so the same script makes the same files.
sx() { sox -R -q "$@"; }

# The radio keys up: a click, then a short burst of band-limited noise dying away.
sx -n -r $rate -c 1 "$work/key.wav" synth 0.004 square 900 gain -16 fade 0 0.004 0.003
sx -n -r $rate -c 1 "$work/burst_open.wav" synth 0.07 whitenoise sinc 900-3000 fade q 0.002 0.07 0.05 gain -20
sx "$work/key.wav" "$work/burst_open.wav" "$work/open.wav"
# And lets go: the longer "kssh" of an open channel, cut by a click.
sx -n -r $rate -c 1 "$work/burst_close.wav" synth 0.16 whitenoise sinc 700-3400 fade q 0.01 0.16 0.03 gain -15
sx "$work/burst_close.wav" "$work/key.wav" "$work/close.wav"
sx -n -r $rate -c 1 "$work/gap.wav" trim 0 0.05

# Takes sound like different people on the net: take 1 is the commander, 2 and 3 other voices.
voice_of() {
  case "$1" in
    *_2) echo "en-us+m1 150 30" ;;
    *_3) echo "en-gb+m7 165 45" ;;
    player_killed_*) echo "en-us+m2 180 60" ;;
    *) echo "en-us+m3 158 35" ;;
  esac
}

make_line() {
  local id=$1 words=$2
  read -r voice speed pitch <<<"$(voice_of "$id")"
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$work/raw.wav" -- "$words"
  # The speech's own silence at the ends goes first, so the squelch sits right at the words; then a
  # steep radio band, hard compression, a little overdrive, the band again and a limiter to -1 dBFS.
  sx "$work/raw.wav" -r $rate -c 1 "$work/shaped.wav" \
    silence 1 0.01 0.3% reverse silence 1 0.01 0.3% reverse \
    highpass 300 highpass 300 lowpass 3200 lowpass 3200 \
    compand 0.004,0.10 6:-60,-60,-40,-20,-20,-10,0,-6 -5 \
    overdrive 10 20 gain -6 equalizer 1700 1.5q 3 sinc 300-3400 \
    gain -6 compand 0.002,0.06 -50,-50,-30,-12,0,-5 -5 gain -n -1
  local seconds
  seconds=$(soxi -D "$work/shaped.wav")
  sx -n -r $rate -c 1 "$work/hiss.wav" synth "$seconds" whitenoise sinc 400-3200 gain -42
  sx -m -v 1 "$work/shaped.wav" -v 1 "$work/hiss.wav" "$work/voiced.wav" fade 0.005 -0 0.005
  sx "$work/open.wav" "$work/gap.wav" "$work/voiced.wav" "$work/close.wav" -b 16 "$out/$id.wav"
  printf '%-24s %5.2f s  %s\n' "$id" "$(soxi -D "$out/$id.wav")" "$words"
}

wanted=("$@")
while IFS=$'\t' read -r id words; do
  [[ -z "$id" || "$id" == \#* ]] && continue
  if [[ ${#wanted[@]} -gt 0 && ! " ${wanted[*]} " == *" $id "* ]]; then
    continue
  fi
  make_line "$id" "$words"
done <"$lines"
