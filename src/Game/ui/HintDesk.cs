using LegionTrio.Engine;
using Tarsk.Bridge;

namespace LegionTrio;

/// <summary>
/// The hint button and the dead-end check. A press asks the mode for a search over the state on screen and runs
/// it on a worker; the answer lands on the main thread in Update a fixed number of frames later (waiting for the
/// worker there if it is not done yet, so the frame an answer shows on never depends on the machine's speed).
/// A reachable win opens the rewarded card and,
/// once it is watched, the mode's hand shows the next move; no reachable win opens no card but says so, with
/// Restart. After every move the same search runs unasked, and a move that left no win is said at once.
/// </summary>
public sealed class HintDesk : Behaviour
{
    public static HintDesk? instance;

    /// <summary>Frames from the start of a search to its answer: longer than the slowest search of a shipped level takes.</summary>
    public const int LandFrames = 15;

    static HintDesk() => SingletonSlots.OnWorldCreated(() => instance = null);

    /// <summary>The HUD's hint button; shown in modes that have hints while their level is played.</summary>
    public GameObject? hintButton;

    private Task<HintAnswer>? running;
    // Tells a search whose answer is no longer wanted (its turn has gone by) to give up and free its worker.
    private CancellationTokenSource? runningStop;
    private int runningTurn;
    private long startedFrame;
    private int turn;
    private bool wasPlayable;
    private bool asked;
    private bool paid;
    private bool deadEndSaid;
    private bool deadEndNoticeShown;
    // Turns the player has had in the running level: the first one follows no move, so it is not checked.
    private int turnsInLevel;
    private HintAnswer? bought;

    /// <summary>A search is under way (the hand waits for it).</summary>
    public bool Searching => running != null;

    /// <summary>The last answer of a search, for tests and the log.</summary>
    public HintAnswer? LastAnswer { get; private set; }

    protected override void Awake() => instance ??= this;

    public void PressedHintBtn()
    {
        var mode = GameMode.Current;
        if (mode == null || !mode.HasHints || mode.LevelEnded) return;
        asked = true;
        paid = false;
        if (running == null && InPlay(mode)) Begin(mode);
    }

    /// <summary>Searches and shows the hand as after a watched card; for a host that wants to look at a hint.</summary>
    public void ShowWithoutCard()
    {
        var mode = GameMode.Current;
        if (mode == null || !mode.HasHints || mode.LevelEnded) return;
        asked = true;
        paid = true;
    }

    protected override void Update()
    {
        var mode = GameMode.Current;
        var playable = InPlay(mode);
        if (playable != wasPlayable)
        {
            // Every start and end of the player's turn makes an answer still under way stale.
            turn++;
            if (!playable) { asked = false; paid = false; deadEndSaid = false; }
        }
        // A search begun in another turn answers for a state gone by: it is told to give up, and never waited for.
        if (running != null && runningTurn != turn) StopRunning();
        var startedTurn = playable && !wasPlayable;
        wasPlayable = playable;
        if (mode == null || !mode.LevelBuilt || mode.LevelEnded || !InLevelScreen())
        {
            turnsInLevel = 0;
            // A dead end said in the level goes with it: the level's own result or the home screen speaks now.
            if (deadEndNoticeShown)
            {
                deadEndNoticeShown = false;
                NoticeUI.Instance.CloseRestartNotice();
            }
        }
        else if (startedTurn) turnsInLevel++;
        var afterMove = startedTurn && turnsInLevel > 1;
        ShowButton(mode);
        if (running != null && World.Clock.FrameCount - startedFrame >= LandFrames)
        {
            // The searches stop at their caps, so this wait is short even where the worker has not finished.
            ((IAsyncResult)running).AsyncWaitHandle.WaitOne();
            Land(mode);
        }
        if (mode == null || !playable || !mode.HasHints) return;
        if (running == null && (asked || afterMove)) Begin(mode);
    }

    // The level on screen takes the player's turn: a mode's own flags alone could outlive its level (a move settling
    // after the way home), so the level's HUD must be up too.
    private static bool InPlay([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] GameMode? mode) => mode != null && mode.Playable && InLevelScreen();

    private static bool InLevelScreen() =>
        UIManager.instance is { } ui && !ui.GameObject.IsDestroyed && ui.ingamePanel.ActiveSelf && !ui.homePanel.ActiveSelf;

    private void ShowButton(GameMode? mode)
    {
        if (hintButton == null) return;
        var shown = mode != null && mode.HasHints && !mode.LevelEnded;
        if (hintButton.ActiveSelf != shown) hintButton.SetActive(shown);
    }

    private void Begin(GameMode mode)
    {
        var stop = new CancellationTokenSource();
        var search = mode.FindHint(stop.Token);
        if (search == null)
        {
            stop.Dispose();
            return;
        }
        runningTurn = turn;
        startedFrame = World.Clock.FrameCount;
        runningStop = stop;
        running = Task.Run(search);
    }

    private void StopRunning()
    {
        // The worker may still read the token, so the source is left to the collector rather than disposed.
        runningStop?.Cancel();
        runningStop = null;
        running = null;
    }

    protected override void OnDestroy()
    {
        StopRunning();
        base.OnDestroy();
    }

    private void Land(GameMode? mode)
    {
        var task = running!;
        running = null;
        runningStop?.Dispose();
        runningStop = null;
        if (task.IsFaulted)
        {
            World.Log.Write("Hint search failed: " + task.Exception?.GetBaseException().Message);
            asked = false;
            return;
        }
        // The state moved on while the search ran: the next Update searches the state as it stands.
        if (runningTurn != turn || !InPlay(mode)) return;
        var answer = task.Result;
        LastAnswer = answer;
        var language = GameController.instance?.Language ?? 0;
        if (answer == HintAnswer.GaveUp)
        {
            // Too many states to say either way: no card is sold for it and no dead end is claimed, but a player
            // who asked is told why nothing came.
            World.Log.Write("Hint search stopped at its cap: nothing to show");
            if (asked) NoticeUI.Instance.OnStartNotice(PopupTexts.HintTooHard(language));
            asked = false;
            return;
        }
        if (!answer.WinReachable)
        {
            var wasAsked = asked;
            asked = false;
            if (!wasAsked && deadEndSaid) return;
            deadEndSaid = true;
            World.Log.Write(wasAsked ? "Hint: no way to win from here" : "Dead end: no way to win from here");
            NoticeUI.Instance.OnStartNotice(wasAsked ? PopupTexts.NoWayToWin(language) : PopupTexts.DeadEnd(language), withRestart: true);
            deadEndNoticeShown = true;
            return;
        }
        if (!asked) return;
        asked = false;
        if (paid)
        {
            paid = false;
            World.Log.Write("Hint shown");
            mode.ShowHint(answer);
            return;
        }
        var bridge = BridgeController.instance;
        if (bridge == null) return;
        bridge.TrackingDataGame("Hint");
        bought = answer;
        if (!bridge.ShowRewardedAd(new GameEvent(OnHintRewarded), null)) NoticeUI.Instance.OnStartNotice(PopupTexts.NoVideo(language));
    }

    private void OnHintRewarded()
    {
        var mode = GameMode.Current;
        var answer = bought;
        bought = null;
        if (mode == null || answer == null || mode.LevelEnded) return;
        // The level held still behind the card, so the answer still holds; a changed turn searches again, already paid.
        if (InPlay(mode) && runningTurn == turn)
        {
            World.Log.Write("Hint shown");
            mode.ShowHint(answer);
            return;
        }
        asked = true;
        paid = true;
    }
}
