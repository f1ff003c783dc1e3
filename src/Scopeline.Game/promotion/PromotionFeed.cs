using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>
/// The one component that talks to the promotion servers. It lives on the run's persistent promotion
/// object and downloads, in the background for the whole run, the material about our other games: the
/// interstitial links and pictures, the top-new-games links, and the icon-ad ids, store links, names and
/// icons; it looks up the player's country too. Consumers read its arrays, slots 1 to N, each time they
/// are enabled: material arrives in no fixed order, and an empty slot means "not (yet) downloaded".
/// </summary>
/// <remarks>
/// Lifecycle: created (addresses, arrays, every download started) → routines resume as replies come in
/// → <see cref="FetchNextInterstitial"/> at every second mission start. Deactivating or destroying the
/// object stops every routine, and a reply still on its way is ignored. The downloaded pictures are the
/// feed's: it releases them when it is destroyed.
/// </remarks>
public sealed partial class PromotionFeed : Behaviour
{
    // Scene values: which material, for which account, from which servers.
    public PictureLayout PictureLayout;
    public AccountKind AccountKind;
    public int Account;
    public int InterstitialCount = 8;
    public int InterstitialsToFetch = 4;
    public int IconGameCount = 5;
    public string PrimaryServer = string.Empty;
    public string SecondaryServer = string.Empty;
    public string SecondaryListAddress = string.Empty;
    public string CountryLookupAddress = string.Empty;

    /// <summary>Number of the interstitial picture asked for last, 1 to <see cref="InterstitialCount"/>.</summary>
    public static int InterstitialNumber;

    /// <summary>Interstitial pictures that arrived, one more than the slots once a surplus one came.</summary>
    public static int InterstitialsArrived;

    /// <summary>The game whose icon was asked for last, 1 to <see cref="IconGameCount"/>.</summary>
    public static int IconGameIndex;

    public static int IconsArrived;

    private string _ownPackageId = string.Empty;
    private string _interstitialPictureAddress = string.Empty;
    private string _interstitialLinksAddress = string.Empty;
    private string _gameIdListAddress = string.Empty;
    private string _iconAddress = string.Empty;
    private int _linksTaken;

    // The addresses are rebuilt at every second mission start; made again only when a part changes.
    private Joined _folder;
    private Joined _links;
    private Joined _listBase;
    private Joined _idList;

    static PromotionFeed() => RunState.EnsureRegistered();

    internal static void ResetStatics()
    {
        InterstitialNumber = 0;
        InterstitialsArrived = 0;
        IconGameIndex = 0;
        IconsArrived = 0;
    }

    /// <summary>The account's token, the first word of every analytics event's name.</summary>
    public string AccountToken { get; private set; } = string.Empty;

    public string?[] TopNewGameLinks { get; private set; } = [];

    public string?[] InterstitialLinks { get; private set; } = [];

    public Texture2D?[] InterstitialPictures { get; private set; } = [];

    public string?[] GameIds { get; private set; } = [];

    public string?[] GameFileNames { get; private set; } = [];

    public string?[] GameFolders { get; private set; } = [];

    public string?[] IconLinks { get; private set; } = [];

    public string?[] IconNames { get; private set; } = [];

    public Texture2D?[] IconPictures { get; private set; } = [];

    /// <summary>The address of the interstitial picture asked for next (tests read it).</summary>
    internal string InterstitialPictureAddress => _interstitialPictureAddress;

    internal string InterstitialLinksAddress => _interstitialLinksAddress;

    internal string GameIdListAddress => _gameIdListAddress;

    /// <summary>The feed on the run's promotion object, or null when there is none.</summary>
    public static PromotionFeed? Find()
    {
        var ads = GameObject.FindWithTag(Tags.PromotionFeed);
        return ads ? ads!.GetComponent<PromotionFeed>() : null;
    }

    protected override void Awake()
    {
        _ownPackageId = Application.Identifier;
        GameObject.Tag = Tags.PromotionFeed;
        RebuildAddresses();
        DontDestroyOnLoad(GameObject);

        TopNewGameLinks = new string?[InterstitialCount + 1];
        InterstitialLinks = new string?[InterstitialsToFetch + 1];
        InterstitialPictures = new Texture2D?[InterstitialsToFetch + 1];
        GameIds = new string?[IconGameCount + 1];
        GameFileNames = new string?[IconGameCount + 1];
        GameFolders = new string?[IconGameCount + 1];
        IconLinks = new string?[IconGameCount + 1];
        IconNames = new string?[IconGameCount + 1];
        IconPictures = new Texture2D?[IconGameCount + 1];

        StartCoroutine(LookUpCountry());
        StartCoroutine(DownloadGameIds());
        StartCoroutine(DownloadTopNewGameLinks());

        // The folder of the first rebuild, so the scene's kind picks the server of this first picture.
        InterstitialNumber = Rng.Range(1, InterstitialCount + 1);
        _interstitialPictureAddress += NumberFormat.Int(InterstitialNumber) + ".jpg";
        StartCoroutine(DownloadInterstitialLinks());
        StartCoroutine(DownloadInterstitialPicture());
        IconGameIndex = 1;
    }

    protected override void OnDestroy()
    {
        Release(InterstitialPictures);
        Release(IconPictures);
    }

    /// <summary>
    /// The addresses from the account kind in force and the layout; then the kind and token from the
    /// account's row; then the game-id list from the kind now in force. So the first rebuild takes the
    /// interstitial addresses from the scene's kind, and every later one from the account's.
    /// </summary>
    public void RebuildAddresses()
    {
        if (AccountKind is AccountKind.Primary or AccountKind.Secondary)
        {
            _interstitialPictureAddress = _folder.Of(Server(), PictureLayout == PictureLayout.Portrait ? "potrait/inst/" : "inst/");
            _interstitialLinksAddress = _links.Of(_interstitialPictureAddress, "inst_links.html");
        }

        if (AccountTable.KindOf(Account) is { } kind)
        {
            AccountKind = kind;
            AccountToken = AccountTable.TokenOf(Account)!;
        }

        var listBase = AccountKind == AccountKind.Primary ? PrimaryServer : SecondaryListAddress;
        _gameIdListAddress = _idList.Of(_listBase.Of(listBase, _ownPackageId), "/links.html");
    }

    public string? InterstitialLink(int slot) => slot >= 0 && slot < InterstitialLinks.Length ? InterstitialLinks[slot] : null;

    public Texture2D? InterstitialPicture(int slot) => slot >= 0 && slot < InterstitialPictures.Length ? InterstitialPictures[slot] : null;

    /// <summary>A top-new-games link drawn from slots 1 to <see cref="InterstitialCount"/>; may be empty.</summary>
    public string? RandomTopNewGameLink()
    {
        if (TopNewGameLinks.Length < 2)
        {
            return null;
        }

        return TopNewGameLinks[Rng.Range(1, TopNewGameLinks.Length)];
    }

    /// <summary>The server of the kind in force.</summary>
    private string Server() => AccountKind == AccountKind.Primary ? PrimaryServer : SecondaryServer;


    private static void Release(Texture2D?[] pictures)
    {
        foreach (var picture in pictures)
        {
            picture?.Dispose();
        }
    }

    private static void DebugFailure(string what, WebRequest request) =>
        Log.Debug($"promotion: {what} {LogText.Echo(request.Url)}: {request.Error}");

    /// <summary>Two strings joined, kept until either changes.</summary>
    private struct Joined
    {
        private string? _first;
        private string? _second;
        private string _joined;

        public string Of(string first, string second)
        {
            if (!string.Equals(first, _first, StringComparison.Ordinal) || !string.Equals(second, _second, StringComparison.Ordinal))
            {
                _first = first;
                _second = second;
                _joined = first + second;
            }

            return _joined;
        }
    }
}
