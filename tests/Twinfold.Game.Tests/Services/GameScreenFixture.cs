using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Game.Sound;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Tests.Services;

/// <summary>
/// A headless game with a recording audio device and its saved state on a screen node, or with all the
/// shared components of a main screen when <c>shared</c> is set; components are added below <see cref="Screen"/>.
/// </summary>
public sealed class GameScreenFixture
{
    public GameScreenFixture(Action<MemoryPreferenceStore>? stored = null, bool shared = false)
    {
        stored?.Invoke(Host.Preferences);
        Host.Engine.Audio = Audio;
        Screen = new Node(Host.Engine, "Menu");
        if (shared)
        {
            Shared = SharedBuilder.Build(Screen, new SoundLibrary(Audio));
            Data = Shared.Data;
        }
        else
        {
            Data = Screen.CreateChild("Data").AddComponent<DataScript>();
        }
    }

    public HeadlessHost Host { get; } = new();

    public RecordingAudioBackend Audio { get; } = new();

    public Node Screen { get; }

    public DataScript Data { get; }

    /// <summary>The shared components, when the fixture was made with them.</summary>
    public SharedComponents? Shared { get; }

    public T Add<T>(string name, Action<T>? configure = null) where T : Component, new() =>
        Screen.CreateChild(name).AddComponent(configure);

    /// <summary>Puts the screen on the canvas, so it comes alive, and runs its first frame.</summary>
    public GameScreenFixture Start()
    {
        Screen.SetParent(Host.Canvas, keepWorldPosition: false);
        Screen.Stretch();
        Host.RunFrames(1);
        return this;
    }
}
