using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// Which panels are up and in what order: one modal card at a time takes the keys, the one shown last,
/// drawn over the others, which it hides from input (its dimmed screen takes the pointer). A card shown
/// directly (a button's doing) comes on top at once. A card <see cref="Ask"/>ed for (the game's doing)
/// waits its turn: it comes when no card is up, or when the card on top lets waiting cards over it and
/// has been read; several waiting come one after another by their turn. Screens sit under every card.
/// </summary>
/// <remarks>
/// Cards report themselves as they are enabled and disabled, so whoever shows or hides a panel, the stack
/// follows. A waiting card comes at the frame of a shown card, never from within another card's closing.
/// </remarks>
public static class PanelStack
{
    /// <summary>The drawing order of the lowest modal card; each card above is one higher.</summary>
    public const int FirstOrder = 30;

    /// <summary>No card is drawn above this (the loading screen and the focus ring stay over them).</summary>
    public const int LastOrder = 44;

    private static readonly List<Card> Shown = new();
    private static readonly List<Card> Waiting = new();

    static PanelStack() => RunReset.Register(static () =>
    {
        Shown.Clear();
        Waiting.Clear();
    });

    /// <summary>The modal card on top, or null when none is up.</summary>
    public static Card? Top
    {
        get
        {
            for (var i = Shown.Count - 1; i >= 0; i--)
            {
                if (Shown[i].Modal)
                {
                    return Shown[i];
                }
            }

            return null;
        }
    }

    /// <summary>How many modal cards are drawn.</summary>
    public static int ModalCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Shown.Count; i++)
            {
                n += Shown[i].Modal ? 1 : 0;
            }

            return n;
        }
    }

    public static int WaitingCount
    {
        get
        {
            DropGone();
            return Waiting.Count;
        }
    }

    /// <summary>
    /// The keys of the panel that takes the keyboard: the top card's, or with no card up the newest
    /// screen's; null when that panel has none.
    /// </summary>
    public static PanelKeys? KeysOnTop
    {
        get
        {
            var top = Top;
            if (top != null)
            {
                return Usable(top.Keys);
            }

            for (var i = Shown.Count - 1; i >= 0; i--)
            {
                if (Usable(Shown[i].Keys) is { } keys)
                {
                    return keys;
                }
            }

            return null;
        }
    }

    public static bool IsWaiting(GameObject? panel)
    {
        var card = panel != null ? panel.GetComponent<Card>() : null;
        return card != null && Waiting.Contains(card);
    }

    /// <summary>
    /// Asks for <paramref name="panel"/> to be shown in its turn. A panel without a card, or one already
    /// up or waiting, is shown or left as it is.
    /// </summary>
    public static void Ask(GameObject? panel)
    {
        if (panel == null)
        {
            return;
        }

        var card = panel.GetComponent<Card>();
        if (card == null)
        {
            panel.SetActive(true);
            return;
        }

        if (panel.ActiveSelf || Waiting.Contains(card))
        {
            return;
        }

        var at = Waiting.Count;
        while (at > 0 && Waiting[at - 1].Turn > card.Turn)
        {
            at--;
        }

        Waiting.Insert(at, card);
        Advance();
    }

    /// <summary>Hides a panel, or takes it out of the queue when it was still waiting.</summary>
    public static void Hide(GameObject? panel)
    {
        if (panel == null)
        {
            return;
        }

        if (panel.GetComponent<Card>() is { } card)
        {
            Waiting.Remove(card);
        }

        panel.SetActive(false);
    }

    /// <summary>The shown panels' object names from the top: modal cards, then screens; returns the number of modal cards.</summary>
    public static int Describe(List<string> names)
    {
        names.Clear();
        for (var i = Shown.Count - 1; i >= 0; i--)
        {
            if (Shown[i].Modal)
            {
                names.Add(Shown[i].GameObject.Name);
            }
        }

        var modal = names.Count;
        for (var i = Shown.Count - 1; i >= 0; i--)
        {
            if (!Shown[i].Modal)
            {
                names.Add(Shown[i].GameObject.Name);
            }
        }

        return modal;
    }

    internal static void Opened(Card card)
    {
        Waiting.Remove(card);
        Shown.Remove(card);
        Shown.Add(card);
        Restack();
    }

    internal static void Closed(Card card)
    {
        Shown.Remove(card);
        Restack();
    }

    /// <summary>Once a frame, from the first card up: a waiting card comes when its turn has come.</summary>
    internal static void Tick(Card card)
    {
        if (Shown.Count > 0 && ReferenceEquals(Shown[0], card) && Waiting.Count > 0)
        {
            Advance();
        }
    }

    private static void Advance()
    {
        DropGone();
        if (Waiting.Count == 0 || !TurnHasCome())
        {
            return;
        }

        var next = Waiting[0];
        Waiting.RemoveAt(0);
        next.GameObject.SetActive(true);
    }

    private static bool TurnHasCome()
    {
        var top = Top;
        return top == null || (top.LetsWaitingCardsOver && top.Read);
    }

    private static void Restack()
    {
        var order = FirstOrder;
        for (var i = 0; i < Shown.Count; i++)
        {
            var card = Shown[i];
            if (card.Modal && card.OwnCanvas is { } canvas)
            {
                canvas.SortingOrder = order;
                order = Math.Min(order + 1, LastOrder);
            }
        }
    }

    private static void DropGone()
    {
        for (var i = Waiting.Count - 1; i >= 0; i--)
        {
            if (Waiting[i].IsDestroyed || Waiting[i].GameObject.IsDestroyed)
            {
                Waiting.RemoveAt(i);
            }
        }
    }

    private static PanelKeys? Usable(PanelKeys? keys) => keys != null && keys.IsActiveAndEnabled ? keys : null;
}
