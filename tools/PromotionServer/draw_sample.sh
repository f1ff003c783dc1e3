#!/usr/bin/env bash
# Draws the pictures and icons of the three made-up games of the sample promotion folder, writes its
# lists and per-game files, and copies the house pictures the game ships for when it is offline.
# Needs ImageMagick's convert (apt-get install imagemagick). Run from anywhere:
#   tools/PromotionServer/draw_sample.sh
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$here/sample"
house="$root/assets/promotion"
font="$root/assets/fonts/DejaVuSans-Bold.ttf"
body="$root/assets/fonts/DejaVuSans.ttf"
own_package="com.scopeline.sniper"

rm -rf "$out"
mkdir -p "$out/inst" "$out/potrait/inst" "$out/$own_package" "$out/json" "$house"

# name|package|folder-and-file id|tagline|sky top|sky bottom|accent
games=(
  "Tide Runner|com.scopeline.tiderunner|tide-runner-sea-games|Race the storm across forty islands|#0b3d62|#3fa7c9|#ffb347"
  "Lantern Keep|com.scopeline.lanternkeep|lantern-keep-puzzle-games|Light every tower before dawn|#1b0f33|#5b3a8c|#ffd86b"
  "Orbit Gardener|com.scopeline.orbitgardener|orbit-gardener-space-games|Grow a garden on a moon of your own|#05070f|#1d2b4a|#7be38b"
)

link_of() { echo "https://play.google.com/store/apps/details?id=$1"; }

# The motif of each game, drawn over its sky: waves and a sail, lanterns and a tower, a ringed moon and
# stars. It fills the array "draw" with convert's arguments.
motif() {
  local index=$1 w=$2 h=$3 accent=$4
  case $index in
    0) draw=(-fill none -stroke '#ffffff55' -strokewidth $((h / 90 + 1))
        -draw "path 'M 0,$((h * 70 / 100)) Q $((w / 4)),$((h * 64 / 100)) $((w / 2)),$((h * 70 / 100)) T $w,$((h * 70 / 100))'"
        -draw "path 'M 0,$((h * 80 / 100)) Q $((w / 4)),$((h * 74 / 100)) $((w / 2)),$((h * 80 / 100)) T $w,$((h * 80 / 100))'"
        -stroke none -fill "$accent" -draw "circle $((w * 78 / 100)),$((h * 28 / 100)) $((w * 78 / 100 + h / 10)),$((h * 28 / 100))"
        -fill '#f4efe6' -draw "polygon $((w * 30 / 100)),$((h * 66 / 100)) $((w * 38 / 100)),$((h * 30 / 100)) $((w * 38 / 100)),$((h * 66 / 100))"
        -fill '#e7dccb' -draw "polygon $((w * 39 / 100)),$((h * 66 / 100)) $((w * 39 / 100)),$((h * 36 / 100)) $((w * 46 / 100)),$((h * 66 / 100))"
        -fill '#5a3b22' -draw "polygon $((w * 26 / 100)),$((h * 67 / 100)) $((w * 50 / 100)),$((h * 67 / 100)) $((w * 46 / 100)),$((h * 72 / 100)) $((w * 29 / 100)),$((h * 72 / 100))") ;;
    1) draw=(-stroke none -fill '#0d0720' -draw "rectangle $((w * 70 / 100)),$((h * 30 / 100)) $((w * 82 / 100)),$h"
        -draw "polygon $((w * 68 / 100)),$((h * 31 / 100)) $((w * 76 / 100)),$((h * 16 / 100)) $((w * 84 / 100)),$((h * 31 / 100))"
        -fill "$accent" -draw "rectangle $((w * 74 / 100)),$((h * 40 / 100)) $((w * 78 / 100)),$((h * 48 / 100))"
        -draw "circle $((w * 20 / 100)),$((h * 35 / 100)) $((w * 20 / 100 + h / 22)),$((h * 35 / 100))"
        -draw "circle $((w * 34 / 100)),$((h * 52 / 100)) $((w * 34 / 100 + h / 28)),$((h * 52 / 100))"
        -draw "circle $((w * 52 / 100)),$((h * 30 / 100)) $((w * 52 / 100 + h / 26)),$((h * 30 / 100))"
        -draw "circle $((w * 12 / 100)),$((h * 62 / 100)) $((w * 12 / 100 + h / 32)),$((h * 62 / 100))") ;;
    2) draw=(-stroke none -fill '#ffffffaa'
        -draw "circle $((w * 22 / 100)),$((h * 20 / 100)) $((w * 22 / 100 + 2)),$((h * 20 / 100))"
        -draw "circle $((w * 48 / 100)),$((h * 9 / 100)) $((w * 48 / 100 + 2)),$((h * 9 / 100))"
        -draw "circle $((w * 88 / 100)),$((h * 14 / 100)) $((w * 88 / 100 + 3)),$((h * 14 / 100))"
        -draw "circle $((w * 64 / 100)),$((h * 24 / 100)) $((w * 64 / 100 + 2)),$((h * 24 / 100))"
        -draw "circle $((w * 8 / 100)),$((h * 44 / 100)) $((w * 8 / 100 + 2)),$((h * 44 / 100))"
        -fill '#2f6f4f' -draw "circle $((w * 74 / 100)),$((h * 58 / 100)) $((w * 74 / 100 + h * 22 / 100)),$((h * 58 / 100))"
        -fill "$accent" -draw "ellipse $((w * 74 / 100)),$((h * 50 / 100)) $((h * 9 / 100)),$((h * 4 / 100)) 0,360"
        -fill none -stroke '#d9c98a' -strokewidth $((h / 120 + 1)) -draw "ellipse $((w * 74 / 100)),$((h * 58 / 100)) $((h * 34 / 100)),$((h * 7 / 100)) 0,360") ;;
  esac
}

picture() {
  local index=$1 w=$2 h=$3 file=$4 label=$5
  IFS='|' read -r name package id tagline top bottom accent <<<"${games[$index]}"
  local title=$((h * 11 / 100)) line=$((h * 4 / 100)) left=$((w * 6 / 100))
  if [ "$w" -lt "$h" ]; then title=$((w * 11 / 100)); line=$((w * 45 / 1000)); fi
  motif "$index" "$w" "$h" "$accent"
  convert -size "${w}x${h}" "gradient:$top-$bottom" "${draw[@]}" \
    -stroke none -fill '#00000066' -draw "rectangle 0,$((h * 86 / 100)) $w,$h" \
    -font "$font" -fill white -pointsize "$title" -gravity northwest -annotate "+$left+$((h * 8 / 100))" "$name" \
    -font "$body" -fill '#ffffffdd' -pointsize "$line" -annotate "+$left+$((h * 8 / 100 + title * 13 / 10))" "$tagline" \
    -font "$font" -fill "$accent" -pointsize "$line" -gravity southwest -annotate "+$left+$((h * 4 / 100))" "$label" \
    -quality 82 "$file"
}

icon() {
  local index=$1 file=$2
  IFS='|' read -r name package id tagline top bottom accent <<<"${games[$index]}"
  motif "$index" 256 256 "$accent"
  convert -size 256x256 "gradient:$top-$bottom" "${draw[@]}" \
    -stroke none -font "$font" -fill white -pointsize 34 -gravity south -annotate +0+14 "${name%% *}" \
    -quality 88 "$file"
}

# Each game's captions, one per time it appears among the eight pictures.
labels=("FREE ON THE STORE|NEW: STORM SEASON|FORTY NEW ISLANDS" "PLAY IT FREE|NEW TOWERS EVERY WEEK|ONE MORE NIGHT" "TAP TO INSTALL|NOW WITH CO-OP|GROW SOMETHING NEW")
links=()
for n in 1 2 3 4 5 6 7 8; do
  index=$(((n - 1) % 3))
  IFS='|' read -r name package id rest <<<"${games[$index]}"
  links+=("$(link_of "$package")")
  label="$(echo "${labels[$index]}" | cut -d'|' -f$(((n - 1) / 3 + 1)))"
  picture "$index" 1280 720 "$out/inst/$n.jpg" "$label"
  picture "$index" 720 1280 "$out/potrait/inst/$n.jpg" "$label"
done
(IFS=,; printf '%s\n' "${links[*]}" | sed 's/,/,\n/g') >"$out/inst/inst_links.html"
cp "$out/inst/inst_links.html" "$out/potrait/inst/inst_links.html"

ids=()
for index in 0 1 2; do
  IFS='|' read -r name package id rest <<<"${games[$index]}"
  ids+=("$id")
  part1="$(echo "$id" | cut -d- -f1-2)"
  part2="$(echo "$id" | cut -d- -f3-4)"
  mkdir -p "$out/$part2"
  printf '%s,%s\n' "$(link_of "$package")" "$name" >"$out/$part2/$part1.html"
  icon "$index" "$out/$part2/$part1.jpg"
  cp "$out/$part2/$part1.jpg" "$house/icon_$((index + 1)).jpg"
  picture "$index" 1280 720 "$house/interstitial_$((index + 1)).jpg" "FREE ON THE STORE"
done
# Five ids, as many as the game reads: the three games, then the first two again.
printf '%s\n' "${ids[0]}" "${ids[1]}" "${ids[2]}" "${ids[0]}" "${ids[1]}" >"$out/$own_package/links.html"

printf '{"countryCode":"NZ","country":"New Zealand","region":"Wellington","timezone":"Pacific/Auckland"}\n' >"$out/json/index.json"
echo "drew $(find "$out" -name '*.jpg' | wc -l) pictures into $out and $(ls "$house" | wc -l) into $house"
