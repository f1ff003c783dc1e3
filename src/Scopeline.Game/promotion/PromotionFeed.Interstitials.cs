using System.Collections;
using Scopeline.Engine;

namespace Scopeline.Game.Promotion;

/// <summary>The interstitial material: the link list read two ways, and the numbered pictures.</summary>
public sealed partial class PromotionFeed
{
    /// <summary>
    /// One more interstitial picture, numbered on from the last and wrapping to 1, until every slot is
    /// filled. The mission set-up asks for it at every second mission start.
    /// </summary>
    public void FetchNextInterstitial()
    {
        RebuildAddresses();
        if (InterstitialsArrived >= InterstitialsToFetch)
        {
            return;
        }

        if (InterstitialNumber >= InterstitialCount)
        {
            InterstitialNumber = 0;
        }

        InterstitialNumber++;

        // With no server set there is nobody to ask: no request is made (nor its address).
        if (Server().Length == 0)
        {
            return;
        }

        _interstitialPictureAddress += NumberFormat.Int(InterstitialNumber) + ".jpg";
        StartCoroutine(DownloadInterstitialPicture());
    }

    /// <summary>The list split at commas only, into the top-new-games slots.</summary>
    public IEnumerator DownloadTopNewGameLinks()
    {
        var request = WebRequest.GetText(_interstitialLinksAddress);
        yield return request;
        if (!request.Succeeded)
        {
            DebugFailure("top-new-games links", request);
            yield break;
        }

        var pieces = PromotionText.Entries(request.Text, PromotionText.Commas);
        for (var i = 0; i < InterstitialCount && i < pieces.Length; i++)
        {
            TopNewGameLinks[i + 1] = pieces[i];
        }
    }

    /// <summary>
    /// The list split at commas and line breaks, taken cyclically from the entry of the first picture's
    /// number, so that link slot k belongs to picture slot k.
    /// </summary>
    public IEnumerator DownloadInterstitialLinks()
    {
        var request = WebRequest.GetText(_interstitialLinksAddress);
        yield return request;
        if (!request.Succeeded)
        {
            DebugFailure("interstitial links", request);
            yield break;
        }

        var pieces = PromotionText.Entries(request.Text, PromotionText.CommasAndLineBreaks);
        var index = InterstitialNumber - 1;
        while (_linksTaken < InterstitialsToFetch)
        {
            if (index >= InterstitialCount)
            {
                index = 0;
            }

            if (index < 0 || index >= pieces.Length)
            {
                yield break;
            }

            _linksTaken++;
            InterstitialLinks[_linksTaken] = pieces[index];
            index++;
        }
    }

    /// <summary>The picture at the current address into the next slot; a surplus one is counted once and dropped.</summary>
    public IEnumerator DownloadInterstitialPicture()
    {
        var request = WebRequest.GetPicture(_interstitialPictureAddress);
        yield return request;
        if (!request.Succeeded)
        {
            DebugFailure("interstitial picture", request);
            yield break;
        }

        if (InterstitialsArrived > InterstitialsToFetch)
        {
            request.Texture?.Dispose();
            yield break;
        }

        InterstitialsArrived++;
        if (InterstitialsArrived <= InterstitialsToFetch)
        {
            InterstitialPictures[InterstitialsArrived] = request.Texture;
        }
        else
        {
            request.Texture?.Dispose();
        }
    }
}
