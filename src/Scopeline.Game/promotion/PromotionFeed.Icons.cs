using System.Collections;
using System.Globalization;
using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>The icon-ad material: the game-id list, then each game's file (link and name) and icon.</summary>
public sealed partial class PromotionFeed
{
    /// <summary>How many icons are asked for, one after another.</summary>
    public const int IconRequests = 5;

    public IEnumerator DownloadGameIds()
    {
        var request = WebRequest.GetText(_gameIdListAddress);
        yield return request;
        if (!request.Succeeded)
        {
            DebugFailure("game-id list", request);
            yield break;
        }

        var pieces = PromotionText.Entries(request.Text, PromotionText.CommasAndLineBreaks);
        if (pieces.Length == 0)
        {
            yield break;
        }

        for (var i = 0; i < IconGameCount && i < pieces.Length; i++)
        {
            Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{IconGameCount}  -------   {pieces.Length}-------    {i}"));
            GameIds[i + 1] = pieces[i];
        }

        // A short list is kept as it is, but names no files to fetch.
        if (pieces.Length < IconGameCount)
        {
            yield break;
        }

        SplitGameIds();
        StartCoroutine(DownloadGameFiles());
        StartCoroutine(DownloadIcons());
    }

    /// <summary>Each id's file name and folder (<see cref="PromotionText.SplitGameId"/>).</summary>
    public void SplitGameIds()
    {
        for (var i = 1; i <= IconGameCount; i++)
        {
            var (fileName, folder) = PromotionText.SplitGameId(GameIds[i] ?? string.Empty);
            GameFileNames[i] = fileName;
            GameFolders[i] = folder;
        }
    }

    /// <summary>One game's file at a time: its store link, then its name. A file with fewer than two entries ends the list.</summary>
    public IEnumerator DownloadGameFiles()
    {
        for (var i = 1; i <= IconGameCount; i++)
        {
            var request = WebRequest.GetText(GameAddress(i, ".html"));
            yield return request;
            if (!request.Succeeded)
            {
                DebugFailure("game file", request);
                continue;
            }

            var pieces = PromotionText.Entries(request.Text, PromotionText.CommasAndLineBreaks);
            if (pieces.Length > 0)
            {
                IconLinks[i] = pieces[0];
            }

            if (pieces.Length < 2)
            {
                yield break;
            }

            IconNames[i] = pieces[1];
        }
    }

    /// <summary>Five icons, one after another, of games 1 to 5 in turn.</summary>
    public IEnumerator DownloadIcons()
    {
        for (var sent = 1; sent <= IconRequests; sent++)
        {
            _iconAddress = GameAddress(IconGameIndex, ".jpg");
            var request = WebRequest.GetPicture(_iconAddress);
            yield return request;
            if (request.Succeeded)
            {
                IconPictures[IconGameIndex]?.Dispose();
                IconPictures[IconGameIndex] = request.Texture;
                IconsArrived++;
            }
            else
            {
                DebugFailure("icon", request);
            }

            if (sent == IconRequests)
            {
                yield break;
            }

            RebuildAddresses();
            if (IconGameIndex == IconGameCount)
            {
                IconGameIndex = 0;
            }

            IconGameIndex++;
        }
    }

    /// <summary>Server + folder + "/" + file name + extension, from the kind in force now.</summary>
    private string GameAddress(int slot, string extension)
    {
        var index = Math.Clamp(slot, 0, GameFolders.Length - 1);
        return Server() + GameFolders[index] + "/" + GameFileNames[index] + extension;
    }
}
