/*
 * Builds the mission's modal cards in code: start, success, failure, level reward, like question
 * and rate-us, with their labels, buttons and keys. BuildPanels runs the job and calls
 * BuildPausePanel and BuildSmallPanels for the rest. Panel roots and changing labels go into _gui,
 * SuccessSummary or scene fields, and buttons into scene fields; no click handler is attached
 * here, so the panels have to be built before anything reads those fields to fill, show or wire
 * them. What may come over a finished mission is settled on each root's Card, through Result for
 * the two results and through Turn for the cards that follow.
 */
using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Scenes;

public sealed partial class MissionScene
{
    /// <summary>
    /// Taken here by the reward's lone OK button; cards with several buttons give their own widths
    /// so that the buttons fit side by side.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(240f, UiTheme.ButtonHeight);

    /// <summary>How long a result is up before the level reward and the questions come over it.</summary>
    public const float ResultReadingSeconds = 1.2f;

    /// <summary>The order of the cards that come over a result: the reward, then the questions.</summary>
    private const int RewardTurn = 1;
    /// <summary>
    /// Shared by the like question and the rate panel, so the turn places both after the reward but
    /// gives no order between the two.
    /// </summary>
    private const int QuestionTurn = 2;

    /// <summary>The game of ours the failure panel shows.</summary>
    private const int FailurePanelGame = 2;

    /// <summary>
    /// The modal panels, each over a dimmed screen and hidden until its moment except the start panel:
    /// start, success (with its stars), failure, pause, level reward, the like-the-game question, rate-us,
    /// share and the small coin notices. The panel stack draws the newest on top; over a result, the
    /// reward and then the questions come one after another once it has been read.
    /// </summary>
    private void BuildPanels()
    {
        BuildStartPanel();
        BuildSuccessPanel();

        // Modal returns the root and hands out the card: content is parented to the card, while
        // components that belong to the whole panel go on the root.
        var fail = Modal("level_fail_panel", new Vector2(640f, 390f), out var failCard);
        // Built before the title because later siblings draw over earlier ones; swapping the two
        // lines would lay the stroke across the words.
        FailureStroke(failCard);
        UiKit.Label(failCard, "title", "fail.title", UiKit.Top, new Vector2(520f, 64f), new Vector2(0f, -36f), UiTheme.Title, UiTheme.Warning, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The score-not-reached term is only the first wording. The label is kept in _gui so that
        // another loss can put its own reason there.
        _gui.FailureReasonLabel = UiKit.Label(failCard, "subtitle", MissionLossText.TermOf(MissionLoss.ScoreNotReached), UiKit.Top, new Vector2(520f, 40f), new Vector2(0f, -120f), UiTheme.Body, UiTheme.Muted);
        _gui.FailurePanel = fail;
        // Needs the Card that Modal has put on the root, so it can't run before the panel exists.
        Result(fail);
        fail.AddComponent<LevelFailReport>();
        PromotionCards.StorePageCard(failCard, FailurePanelGame, UiKit.Top, new Vector2(0f, -184f));
        var failButtons = ButtonRow(failCard, 600f);
        _failHome = MenuKit.IconCaptionButton(failButtons, "home_button", UiIcons.Home, "common.home", UiKit.BottomLeft, new Vector2(170f, UiTheme.ButtonHeight), Vector2.Zero, primary: false);
        // Moved 20 left because its neighbours differ in width. In the 600 wide row home covers 0
        // to 170, store 190 to 370 and retry 400 to 600, so the gaps are 20 and 30; centred, store
        // would cover 210 to 390 and come within 10 of retry.
        _failStore = MenuKit.IconCaptionButton(failButtons, "store_button", UiIcons.Cart, "common.store", UiKit.Bottom, new Vector2(180f, UiTheme.ButtonHeight), new Vector2(-20f, 0f), primary: false);
        _failRetry = MenuKit.IconCaptionButton(failButtons, "retry_button", UiIcons.Restart, "fail.retry", UiKit.BottomRight, new Vector2(200f, UiTheme.ButtonHeight), Vector2.Zero);
        // The first button passed is the way out of the panel and the second the way on. The store
        // button isn't passed, so this call ties no key to it.
        MenuKit.Keys(fail, _failHome, _failRetry);

        BuildPausePanel();

        var reward = Modal("reward_panel", new Vector2(480f, 330f), out var rewardCard);
        UiKit.Label(rewardCard, "title", "reward.title", UiKit.Top, new Vector2(440f, 60f), new Vector2(0f, -28f), UiTheme.Title, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        _gui.RewardMedicPacksLabel = UiKit.Row(rewardCard, "item_1_reward", "reward.medic_packs", 480f, -110f);
        _gui.RewardAirStrikesLabel = UiKit.Row(rewardCard, "item_2_reward", "reward.air_strikes", 480f, -160f);
        _rewardOk = UiKit.Button(rewardCard, "ok_button", "common.ok", UiKit.Bottom, ButtonSize, new Vector2(0f, UiTheme.Margin));
        _gui.RewardPanel = reward;
        // The Card sits on the root, not on rewardCard, which is why it is looked up on reward.
        reward.GetComponent<Card>()!.Turn = RewardTurn;
        // One button stands for both the way out and the way on, as this card has a single answer.
        MenuKit.Keys(reward, _rewardOk, _rewardOk);

        var like = Modal("rate_us_check", new Vector2(560f, 250f), out var likeCard);
        UiKit.Label(likeCard, "question", "like.question_mission", UiKit.Top, new Vector2(520f, 64f), new Vector2(0f, -40f), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Yes and no are 200 wide with centres 115 either side of the middle, so they cover -215
        // to -15 and 15 to 215: a gap of 30, inside the card's half width of 280.
        _likeYes = UiKit.Button(likeCard, "yes_button", "common.yes", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(-115f, UiTheme.Margin));
        _likeNo = UiKit.Button(likeCard, "no_button", "common.no", UiKit.Bottom, new Vector2(200f, UiTheme.ButtonHeight), new Vector2(115f, UiTheme.Margin), primary: false);
        _likeClose = MenuKit.IconButton(likeCard, "close_button", UiIcons.ChevronLeft, UiKit.TopLeft, 44f, new Vector2(14f, -14f), primary: false);
        _gui.LikeQuestionPanel = like;
        like.GetComponent<Card>()!.Turn = QuestionTurn;
        // The way out is the close button and not "no", so leaving the question stays distinct
        // from answering it.
        MenuKit.Keys(like, _likeClose, _likeYes);

        var rate = Modal("rate_us_panel", new Vector2(560f, 260f), out var rateCard);
        UiKit.Label(rateCard, "title", "rate.title", UiKit.Top, new Vector2(520f, 60f), new Vector2(0f, -28f), UiTheme.Title, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        UiKit.Label(rateCard, "text", "rate.text", UiKit.Top, new Vector2(520f, 40f), new Vector2(0f, -100f), UiTheme.Body, UiTheme.Muted);
        // Same layout as the like question with wider buttons: 220 wide and centres 244 apart
        // leave a gap of 24.
        _rateNow = UiKit.Button(rateCard, "rate_button", "RATE US", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(-122f, UiTheme.Margin));
        _rateClose = UiKit.Button(rateCard, "close_button", "common.close", UiKit.Bottom, new Vector2(220f, UiTheme.ButtonHeight), new Vector2(122f, UiTheme.Margin), primary: false);
        _ratePanel = rate.AddComponent<RatePanelButtons>();
        _gui.RatePanel = rate;
        rate.GetComponent<Card>()!.Turn = QuestionTurn;
        MenuKit.Keys(rate, _rateClose, _rateNow);

        BuildSmallPanels();
    }

    /// <summary>
    /// Builds the card with the level's targets. The labels that change from level to level are
    /// gathered in _startTexts, so other code can fill them without searching the card by name.
    /// </summary>
    private void BuildStartPanel()
    {
        // Also drives the label and row widths below, so a change here carries through the whole
        // card.
        const float width = 620f;
        _startPanel = Modal("start_panel", new Vector2(width, 560f), out var card, hidden: false);
        UiKit.Label(card, "caption", "start.level", UiKit.Top, new Vector2(width - 40f, 32f), new Vector2(0f, -22f), UiTheme.Caption, UiTheme.Muted);
        var level = UiKit.Label(card, "level_show_text", "1", UiKit.Top, new Vector2(width - 40f, 72f), new Vector2(0f, -52f), UiTheme.BigNumber, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The five rows are 48 apart, from -150 to -342, and the hint follows at -398. Another row
        // means moving the hint down and making the card taller, as nothing here lays itself out.
        var requireScore = UiKit.Row(card, "require_score_text", "start.score_to_reach", width, -150f);
        var goodShots = UiKit.Row(card, "more_then_rings_text", "start.good_shots_needed", width, -198f);
        var ringValue = UiKit.Row(card, "more_then_ring_no_text", "start.good_shot_ring", width, -246f);
        var saveBullets = UiKit.Row(card, "save_bullets_text", "start.bullets_to_save", width, -294f);
        var timeLimit = UiKit.Row(card, "remaining_time", "start.time_limit", width, -342f);
        UiKit.Label(card, "hint", "start.hint", UiKit.Top, new Vector2(width - 40f, 36f), new Vector2(0f, -398f), UiTheme.Caption, UiTheme.Muted);
        _startButton = UiKit.Button(card, "start_button", "start.start", UiKit.Bottom, new Vector2(280f, UiTheme.ButtonHeight), new Vector2(0f, UiTheme.Margin + 4f));
        // After the start button, so it stays the first button of the panel.
        _startHome = MenuKit.IconButton(card, "home_button", UiIcons.Home, UiKit.TopLeft, 52f, new Vector2(UiTheme.Margin - 6f, -UiTheme.Margin + 6f), primary: false);
        // The labels are passed by position, so their order must match the constructor's; two
        // swapped labels would still compile and show each other's values.
        _startTexts = new StartPanelTexts(level, requireScore, goodShots, ringValue, saveBullets, timeLimit);
        MenuKit.Keys(_startPanel, _startHome, _startButton);
    }

    /// <summary>
    /// Builds the won mission's card around one SuccessSummary on the root. The summary is added
    /// first because the star row reads from it and StarRule fills its lists; the pop comes last
    /// and is handed to it.
    /// </summary>
    private void BuildSuccessPanel()
    {
        const float width = 900f;
        // Two columns take 816 of the card's 900, leaving 84 for the two side margins and the
        // space between. Widening a column eats into that space.
        const float column = 408f;
        // Its entrance is made below, where the summary can wait for it.
        // Low enough to end above the band along the bottom edge where the banner strip shows.
        var panel = MenuKit.Modal("level_success_panel", new Vector2(width, 540f), out var card, pop: false);
        var success = panel.AddComponent<SuccessSummary>();
        UiKit.Label(card, "title", "success.title", UiKit.Top, new Vector2(width - 40f, 60f), new Vector2(0f, -22f), UiTheme.Title, UiTheme.Accent, TextAnchor.MiddleCenter, FontStyle.Bold);

        const float star = 64f;
        const float gap = 18f;
        // Four stars of 64 and three gaps of 18 make the row 310 wide. The loop puts star i at i *
        // 82, so the stars start at 0, 82, 164 and 246 and the last ends exactly at 310.
        var row = UiKit.Node(card, "stars", UiKit.Top, new Vector2((4f * star) + (3f * gap), star), new Vector2(0f, -92f));
        var stars = row.AddComponent<StarRow>();
        stars.Source = success;
        stars.LitColour = UiTheme.Accent;
        stars.UnlitColour = UiTheme.StarOff;
        for (var i = 0; i < 4; i++)
        {
            var icon = UiKit.Node(row.Transform, "star_" + (i + 1), UiKit.TopLeft, new Vector2(star, star), new Vector2(i * (star + gap), 0f)).AddComponent<Image>();
            icon.Sprite = UiTheme.StarSprite;
            icon.Color = UiTheme.StarOff;
            icon.RaycastTarget = false;
            // Added from left to right, so the list index is the star's place in the row; the
            // object names count from 1 instead.
            stars.Stars.Add(icon);
        }

        // The result on the left, the level's targets on the right.
        var result = UiKit.Node(card, "result", UiKit.TopLeft, new Vector2(column, 260f), new Vector2(UiTheme.Margin, -184f)).Transform;
        // Row gets a whole card's width elsewhere, margins included, so the column is passed with
        // a margin added on each side.
        success.ScoreLabel = UiKit.Row(result, "total_scores", "success.score", column + (2f * UiTheme.Margin), 0f);
        success.CoinsLabel = UiKit.Row(result, "coins", "success.coins_earned", column + (2f * UiTheme.Margin), -52f);
        // The same label under a second owner: whatever writes to one reference changes the text
        // seen through the other.
        _gui.EndCoinsLabel = success.CoinsLabel;
        _doubleCoins = UiKit.Button(result, "double_coins_button", "video.watch", UiKit.Top, new Vector2(column, 52f), new Vector2(0f, -120f), primary: false);
        _share = UiKit.Button(result, "share_button", "share.for_coins", UiKit.Top, new Vector2(column, 52f), new Vector2(0f, -184f), primary: false);

        // The four stars' rules, each with its target and a tick or a cross.
        var targets = UiKit.Node(card, "targets", UiKit.TopRight, new Vector2(column, 300f), new Vector2(-UiTheme.Margin, -184f)).Transform;
        UiKit.Label(targets, "targets_caption", "success.stars", UiKit.Top, new Vector2(column, 28f), new Vector2(0f, 0f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        // The order of the StarRule calls fixes each rule's index in the summary's star, tick and
        // cross lists: score 0, good shots 1, saved bullets 2, time 3.
        success.RequiredScoreLabel = StarRule(targets, success, "score_req_text", "success.score_reached", -34f);
        success.GoodShotsLabel = StarRule(targets, success, "more_than_rings_text", "success.good_shots", -82f);
        // Explains the good-shots rule above it and earns no star, so it is made of plain labels;
        // StarRule would add a fifth entry to the lists. The next rule starts 78 lower instead of
        // 48 to make room.
        UiKit.Label(targets, "more_than_rings_no_text_caption", "success.good_shot_ring", UiKit.TopLeft, new Vector2(260f, 26f), new Vector2(RuleCaptionX, -124f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleLeft);
        success.GoodShotRingLabel = UiKit.Label(targets, "more_than_rings_no_text", "0", UiKit.TopRight, new Vector2(120f, 26f), new Vector2(-RuleValueRight, -124f), UiTheme.Caption, UiTheme.Muted, TextAnchor.MiddleRight, FontStyle.Bold);
        success.SavedBulletsLabel = StarRule(targets, success, "miss_bullets_text", "success.bullets_saved", -160f);
        success.StarTimeLabel = StarRule(targets, success, "remaining_time", "success.time_left", -208f);
        success.StarLit = UiTheme.Accent;
        success.StarUnlit = UiTheme.StarOff;

        var buttons = ButtonRow(card, width - 48f);
        // Goes on before AfterEntrance, so the group is already on the row when that component is
        // added.
        buttons.GameObject.AddComponent<CanvasGroup>();
        buttons.GameObject.AddComponent<AfterEntrance>();
        _winHome = MenuKit.IconCaptionButton(buttons, "home_button", UiIcons.Home, "common.home", UiKit.BottomLeft, new Vector2(190f, UiTheme.ButtonHeight), Vector2.Zero, primary: false);
        // Home ends at 190, so starting at 206 leaves a gap of 16. In the 852 wide row replay ends
        // at 416 and next starts at 552.
        _winReplay = MenuKit.IconCaptionButton(buttons, "replay_button", UiIcons.Restart, "success.replay", UiKit.BottomLeft, new Vector2(210f, UiTheme.ButtonHeight), new Vector2(206f, 0f), primary: false);
        _winNext = MenuKit.IconCaptionButton(buttons, "next_button", UiIcons.ChevronRight, "success.next_level", UiKit.BottomRight, new Vector2(300f, UiTheme.ButtonHeight), Vector2.Zero);
        MenuKit.Keys(panel, _winHome, _winNext);

        // The entrance pop; the level reward waits until it has played.
        var entrance = MenuKit.Pop(card.GameObject, startScale: 0.85f);
        success.Entrance = entrance;
        // The Card is given the summary and not the pop itself, so what waits for the entrance
        // goes through the summary, which holds the pop.
        panel.GetComponent<Card>()!.Entrance = success;
        Result(panel);
        _gui.SuccessPanel = panel;
    }

    /// <summary>A red stroke behind the failure's title: it wipes in from the left, then stretches out under the words.</summary>
    private static void FailureStroke(Transform card)
    {
        var stroke = UiKit.Node(card, "title_stroke", UiKit.Top, new Vector2(200f, 54f), new Vector2(0f, -41f)).AddComponent<Image>();
        var rect = stroke.RectTransform!;
        // The node was placed by its top edge. With the pivot in the middle the same position
        // would lift it by half its height, so 27 is taken off: the centre lies at -68 and the
        // stroke still covers -41 to -95.
        rect.Pivot = UiKit.Centre;
        rect.AnchoredPosition = new Vector2(0f, -41f - 27f);
        stroke.Sprite = UiTheme.WhiteSprite;
        stroke.Color = UiTheme.Warning.WithAlpha(0.22f);
        // A filled picture can be drawn in part, which is what allows the wipe from the left.
        stroke.Type = ImageType.Filled;
        stroke.FillMethod = FillMethod.Horizontal;
        stroke.RaycastTarget = false;
        stroke.GameObject.AddComponent<WipeAndStretch>().WipePicture = stroke;
    }

    /// <summary>
    /// Clears the 30 wide star at the column's left edge, with 10 to spare.
    /// </summary>
    private const float RuleCaptionX = 40f;
    /// <summary>
    /// Clears the 30 wide tick at the right edge, with 16 to spare. The ring line uses both values
    /// to stay in line with the rules.
    /// </summary>
    private const float RuleValueRight = 46f;

    /// <summary>One star's rule on the success panel: its star, its words, its target (returned) and its tick or cross.</summary>
    private static Text StarRule(Transform column, SuccessSummary success, string name, string caption, float y)
    {
        success.RuleStars.Add(MenuKit.Icon(column, name + "_star", UiTheme.StarSprite, UiKit.TopLeft, 30f, new Vector2(0f, y - 7f), UiTheme.StarOff));
        UiKit.Label(column, name + "_caption", caption, UiKit.TopLeft, new Vector2(220f, UiTheme.RowHeight), new Vector2(RuleCaptionX, y), UiTheme.Body, UiTheme.Text, TextAnchor.MiddleLeft);
        var target = UiKit.Label(column, name, "0", UiKit.TopRight, new Vector2(130f, UiTheme.RowHeight), new Vector2(-RuleValueRight, y), UiTheme.Heading, UiTheme.Text, TextAnchor.MiddleRight, FontStyle.Bold);
        var tick = MenuKit.Icon(column, name + "_met", UiIcons.Check, UiKit.TopRight, 30f, new Vector2(0f, y - 7f), UiTheme.Good);
        // Smaller than the tick but on the same centre: 2 + 13 and 15 both give 15 from the right,
        // and 9 + 13 and 7 + 15 both give 22 below y. Resizing either icon means moving it too.
        var cross = MenuKit.Icon(column, name + "_missed", UiIcons.Cross, UiKit.TopRight, 26f, new Vector2(-2f, y - 9f), UiTheme.Warning);
        // Tick and cross are both built, one over the other, and each call adds one of each, so
        // equal indexes in the two lists belong to the same rule.
        success.RuleTicks.Add(tick.GameObject);
        success.RuleCrosses.Add(cross.GameObject);
        return target;
    }

    /// <summary>A result's card lets the reward and the questions over it once the player has read it.</summary>
    private static void Result(GameObject panel)
    {
        // Only a root made by Modal will do: without a Card on it the next line fails on null.
        var card = panel.GetComponent<Card>()!;
        card.LetsWaitingCardsOver = true;
        card.ReadingSeconds = ResultReadingSeconds;
    }

    /// <summary>A row along the bottom of a card for its buttons.</summary>
    private static Transform ButtonRow(Transform card, float width) =>
        UiKit.Node(card, "buttons", UiKit.Bottom, new Vector2(width, UiTheme.ButtonHeight), new Vector2(0f, UiTheme.Margin)).Transform;

    /// <summary>A dimmed full-screen root with a centred card; the root is what shows and hides.</summary>
    private static GameObject Modal(string name, Vector2 size, out Transform card, bool hidden = true) =>
        MenuKit.Modal(name, size, out card, hidden);
}
