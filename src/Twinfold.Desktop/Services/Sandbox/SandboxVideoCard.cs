/*
 * Runs one test video from its constructor to Close. The constructor pauses the game's clock,
 * builds the nodes and starts the countdown, which advances on unscaled time and calls the earned
 * callback once when it runs out. The card then stays up until Close, which stops the countdown,
 * removes the nodes, restores the clock and calls the closed callback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Twinfold.Platform;
using Twinfold.Platform.Operations;
using Twinfold.Platform.Rendering;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Desktop.Services.Sandbox;

/// <summary>One test video on screen: a countdown over a full-screen card, then the reward; its close button ends it at any time.</summary>
public sealed class SandboxVideoCard
{
    private readonly Action _earned;
    private readonly Action _closed;
    private readonly Action _resume;
    private readonly string[] _secondsLeft;
    private readonly Platform.Ui.Text _count;
    private readonly Platform.Ui.Text _status;
    private readonly Image _progress;
    private readonly OperationHandle _countdown;
    private bool _done;
    private bool _isClosed;

    internal SandboxVideoCard(Engine engine, string unitId, int seconds, Action earned, Action closed)
    {
        _earned = earned;
        _closed = closed;
        Engine = engine;
        // Made once so the countdown builds no string per frame; the extra entry makes the index
        // equal the seconds left, so 5 seconds give "0" to "5".
        _secondsLeft = [.. Enumerable.Range(0, seconds + 1).Select(s => s.ToString(CultureInfo.InvariantCulture))];
        _resume = SandboxLook.PauseGame(engine);
        Root = SandboxLook.Layer(engine.Canvas, "Sandbox video", SandboxLook.Backdrop);
        SandboxLook.AddBadge(Root, new Vector2(0f, 640f), "A test video: no advert is shown");

        var card = SandboxLook.Place(Root, "Card", new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(860f, 760f));
        SandboxLook.Plate(card, SandboxLook.Card);
        SandboxLook.Label(card, "Title", "Rewarded video", 64f, FontWeight.Bold, Color.White, new Vector2(0f, 270f));
        SandboxLook.Label(card, "Unit", unitId, 34f, FontWeight.Regular, SandboxLook.Quiet, new Vector2(0f, 190f));
        var disc = SandboxLook.Place(card, "Countdown", new Vector2(0.5f), new Vector2(0f, 10f), new Vector2(240f));
        SandboxLook.Plate(disc, SandboxLook.Badge, round: false);
        _count = SandboxLook.Label(disc, "Seconds", _secondsLeft[seconds], 120f, FontWeight.Bold, SandboxLook.Backdrop, Vector2.Zero, 240f);

        var track = SandboxLook.Place(card, "Track", new Vector2(0.5f), new Vector2(0f, -180f), new Vector2(640f, 36f));
        SandboxLook.Plate(track, new Color(1f, 1f, 1f, 0.15f));
        var fill = track.CreateChild("Fill");
        fill.Stretch();
        _progress = fill.AddComponent<Image>(i =>
        {
            i.Sprite = new RoundedBoxSprite("sandbox bar", 18f);
            i.Color = SandboxLook.Accent;
            i.RaycastTarget = false;
            i.FillMethod = FillMethod.Horizontal;
            i.FillOrigin = FillOrigin.Left;
            i.FillAmount = 0f;
        });
        _status = SandboxLook.Label(card, "Status", "Closing now earns nothing", 42f, FontWeight.Regular, Color.White, new Vector2(0f, -280f));

        CloseButton = SandboxLook.PillButton(Root, "Close", "Close", new Vector2(0f, -560f), 420f, Color.White, SandboxLook.Backdrop);
        CloseButton.OnClick.Add(Close);
        _countdown = engine.StartOperation(Countdown(seconds));
    }

    public Node Root { get; }

    public Button CloseButton { get; }

    /// <summary>The countdown has ended and the reward was earned.</summary>
    public bool Earned => _done;

    private Engine Engine { get; }

    public void Close()
    {
        // A second call would restore the old time scale over any set since, and report the
        // closing twice.
        if (_isClosed)
            return;
        _isClosed = true;
        // Stopped before the nodes go, so the countdown can neither write to them nor grant a
        // reward after closing. The clock runs again before the callback, whose handlers may rely
        // on it.
        Engine.StopOperation(_countdown);
        Root.Destroy();
        _resume();
        _closed();
    }

    private IEnumerator Countdown(int seconds)
    {
        float played = 0f;
        while (played < seconds)
        {
            yield return Wait.NextFrame;
            // PauseGame has set the time scale to zero, so only unscaled time moves the countdown
            // on.
            played += Engine.Time.UnscaledDeltaTime;
            _progress.FillAmount = Math.Min(1f, played / seconds);
            // Rounded up, so of 5 seconds 0.2 played still shows 5 and 4.2 played shows 1. A long
            // last frame can overshoot: 6.5 played gives -1, which is raised to index 0.
            _count.Content = _secondsLeft[Math.Max(0, (int)MathF.Ceiling(seconds - played))];
        }
        // Set before the callback, so a handler that reads Earned already sees true.
        _done = true;
        _status.Content = "Reward earned: close to collect it";
        _earned();
    }
}
