using System.Numerics;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Input;
using Twinfold.Platform.Ui;

namespace Twinfold.Monkey;

/// <summary>
/// A player who knows nothing: between frames it presses, drags, scrolls and types at random, and half of
/// its clicks go to a button that is on screen and live, so that it gets past the first panel and reaches
/// popups, the shop and the rewards. Every choice comes from the one seeded random source.
/// </summary>
public sealed class RandomInput(HeadlessHost host, Random random)
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(key => key != Key.None)];

    // Window sizes a desktop player may give the window, the default first.
    private static readonly (int Width, int Height)[] WindowSizes = [(540, 960), (1080, 1920), (270, 480), (1280, 720), (600, 1400)];

    private readonly List<Button> _buttons = [];
    private readonly HashSet<string> _buttonsClicked = new(StringComparer.Ordinal);
    private Gesture _gesture = Gesture.None;
    private Vector2 _from;
    private Vector2 _to;
    private int _stepsLeft;
    private int _steps;

    private enum Gesture
    {
        None,
        Holding,
        Dragging,
        Waiting,
    }

    /// <summary>Names (paths) of the distinct buttons this input has clicked.</summary>
    public IReadOnlyCollection<string> ButtonsClicked => _buttonsClicked;

    /// <summary>The real seconds of the next frame: mostly a 60 Hz frame, now and then a stall of a slow machine.</summary>
    public double NextFrameSeconds() => random.Next(100) switch
    {
        0 => 0.25 + random.NextDouble() * 0.5,
        < 5 => 1.0 / 20.0,
        _ => 1.0 / 60.0,
    };

    /// <summary>Feeds this frame's input; call before every frame.</summary>
    public void BeforeFrame()
    {
        switch (_gesture)
        {
            case Gesture.Holding when --_stepsLeft <= 0:
                host.Release(_to);
                _gesture = Gesture.None;
                return;
            case Gesture.Dragging:
                _stepsLeft--;
                host.Move(Vector2.Lerp(_from, _to, 1f - (float)_stepsLeft / _steps));
                if (_stepsLeft <= 0)
                {
                    host.Release(_to);
                    _gesture = Gesture.None;
                }
                return;
            case Gesture.Waiting when --_stepsLeft <= 0:
                _gesture = Gesture.None;
                return;
            case Gesture.None:
                Start();
                return;
        }
    }

    private void Start()
    {
        int roll = random.Next(100);
        if (roll < 45 && PickButton() is Button button)
        {
            _buttonsClicked.Add(PathOf(button));
            Hold(button.Node.WorldCenter, random.Next(1, 4));
        }
        else if (roll < 65)
        {
            var from = RandomPoint();
            Drag(from, random.Next(100) < 70 ? Near(from) : RandomPoint(), random.Next(2, 25));
        }
        else if (roll < 75)
            Hold(RandomPoint(), random.Next(1, 40));
        else if (roll < 82)
            host.Scroll(RandomPoint(), random.Next(-3, 4));
        else if (roll < 92)
            host.Keyboard.Press(Keys[random.Next(Keys.Length)]);
        else if (roll < 99)
            Wait(random.Next(5, 150));
        else
        {
            var (width, height) = WindowSizes[random.Next(WindowSizes.Length)];
            host.Engine.Screen.SetWindowSize(width, height);
        }
    }

    private void Hold(Vector2 point, int frames)
    {
        host.Press(point);
        _to = point;
        _stepsLeft = frames;
        _gesture = Gesture.Holding;
    }

    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        host.Press(from);
        (_from, _to, _steps, _stepsLeft) = (from, to, steps, steps);
        _gesture = Gesture.Dragging;
    }

    private void Wait(int frames)
    {
        _stepsLeft = frames;
        _gesture = Gesture.Waiting;
    }

    private Button? PickButton()
    {
        _buttons.Clear();
        host.Canvas.GetComponentsInChildren(_buttons);
        _buttons.RemoveAll(button => !button.IsInteractable || !button.Node.ActiveInHierarchy);
        return _buttons.Count == 0 ? null : _buttons[random.Next(_buttons.Count)];
    }

    // Anywhere on the canvas, with a margin beyond its edges: players also press outside everything.
    private Vector2 RandomPoint()
    {
        var size = host.Engine.Screen.CanvasSize;
        return new Vector2((float)(random.NextDouble() * 1.1 - 0.05) * size.X, (float)(random.NextDouble() * 1.1 - 0.05) * size.Y);
    }

    private Vector2 Near(Vector2 from)
    {
        float reach = 60f + (float)random.NextDouble() * 400f;
        return from + new Vector2((float)(random.NextDouble() * 2 - 1) * reach, (float)(random.NextDouble() * 2 - 1) * reach);
    }

    private static string PathOf(Button button)
    {
        var names = new List<string>();
        for (var node = button.Node; node is not null; node = node.Parent)
            names.Add(node.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
