/*
 * Drives whole engines through HeadlessHost and checks the services they own: preferences,
 * keyboard, pointer, time and the service registry. Input is queued on the host or keyboard first
 * and becomes visible once a frame has run, so the tests alternate between feeding input, running
 * frames and polling. The shutdown test swaps in a counting store before any frame runs, so that
 * its counts start from zero. The last group builds two hosts side by side to show that state set
 * in one does not reach the other.
 */
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Input;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Storage;
using Twinfold.Platform.Tests.Scene;

namespace Twinfold.Platform.Tests.Hosting;

public sealed class EngineServicesTests
{
    /// <summary>
    /// Passes values through to a memory store and only counts the flush and close calls, so the
    /// test can read back what was saved as well as how often the engine called.
    /// </summary>
    private sealed class CountingStore : IDurablePreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        public int Flushes { get; private set; }

        public int Closes { get; private set; }

        public int FlushesAtClose { get; private set; }

        public string? SaveFailure => null;

        public bool HasKey(string key) => inner.HasKey(key);

        public PreferenceKind? KindOf(string key) => inner.KindOf(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void FlushPending() => Flushes++;

        public void Close()
        {
            Closes++;
            FlushesAtClose = Flushes;
        }
    }

    private sealed class SavesOnDestroy : Component
    {
        /// <summary>
        /// The write goes through Engine.Preferences during destruction, so it reaches the counting
        /// store only if that store is still installed at that point.
        /// </summary>
        protected override void OnDestroyed() => Engine.Preferences.SetInt("saved", 1);
    }

    [Fact]
    public void A_durable_store_is_flushed_every_frame_and_closed_at_shutdown_after_the_last_destroy()
    {
        var host = new HeadlessHost();
        var store = new CountingStore();
        host.Engine.Preferences = store;
        var log = new List<string>();
        new Node("probe", host.Canvas).AddComponent<LifecycleProbe>(p => p.Log = log);
        new Node("saver", host.Canvas).AddComponent<SavesOnDestroy>();
        host.RunFrames(3);
        Assert.Equal(3, store.Flushes);

        host.Engine.Shutdown();
        // The second call must change nothing: Closes stays at 1 below.
        host.Engine.Shutdown();
        Assert.Equal(1, store.Closes);
        Assert.Equal(1, store.GetInt("saved"));
        // The probe also logs earlier lifecycle calls, so only the two last entries are compared;
        // disabling has to come before destruction.
        Assert.Equal(["probe:OnDisabled", "probe:OnDestroyed"], log.TakeLast(2));
        host.RunFrames(1);
        // The count stays at the 3 of the earlier frames, since a frame asked for after shutdown
        // no longer flushes.
        Assert.Equal(3, store.Flushes);
    }

    [Fact]
    public void A_key_press_shows_in_exactly_one_frame()
    {
        var host = new HeadlessHost();
        var keyboard = host.Keyboard;
        keyboard.Press(Key.F11);
        // Press alone changes nothing that can be polled; the press shows once the next frame has
        // taken it in, and is gone one frame later.
        Assert.False(keyboard.WasPressed(Key.F11));
        host.RunFrames(1);
        Assert.True(keyboard.WasPressed(Key.F11));
        host.RunFrames(1);
        Assert.False(keyboard.WasPressed(Key.F11));

        // Unlike Press, SetDown holds the key: WasPressed lasts one frame while IsDown stays true.
        keyboard.SetDown(Key.Escape, true);
        host.RunFrames(1);
        Assert.True(keyboard.WasPressed(Key.Escape) && keyboard.IsDown(Key.Escape));
        host.RunFrames(1);
        Assert.False(keyboard.WasPressed(Key.Escape));
        Assert.True(keyboard.IsDown(Key.Escape));
    }

    [Fact]
    public void Engines_share_nothing()
    {
        var a = new HeadlessHost();
        var b = new HeadlessHost();
        a.Engine.Services.Add(new List<int> { 1 });
        a.Engine.Time.TimeScale = 0.5f;
        new Node("only in a", a.Canvas);
        a.RunFrames(2);
        Assert.False(b.Engine.Services.TryGet<List<int>>(out _));
        Assert.Equal(1f, b.Engine.Time.TimeScale);
        Assert.Equal(0, b.Engine.Time.FrameCount);
        Assert.Empty(b.Canvas.Children);
        // This has to follow the check for an empty canvas, because the stranger node is created
        // under b's canvas before its move to another engine is refused.
        Assert.Throws<InvalidOperationException>(() => new Node("stranger", b.Canvas).SetParent(a.Canvas));
    }

    [Fact]
    public void The_pointer_state_can_be_polled_during_the_frame_of_a_press()
    {
        var host = new HeadlessHost();
        var pointer = host.Engine.Pointer;
        host.Press(new System.Numerics.Vector2(100, 200));
        // Press and release both land in one frame, so both edge flags are set while IsDown
        // already shows the final, released state.
        host.Release(new System.Numerics.Vector2(100, 200));
        host.RunFrames(1);
        Assert.True(pointer.PressedThisFrame);
        Assert.True(pointer.ReleasedThisFrame);
        Assert.False(pointer.IsDown);
        Assert.Equal(new System.Numerics.Vector2(100, 200), pointer.Position);
        host.RunFrames(1);
        Assert.False(pointer.PressedThisFrame || pointer.ReleasedThisFrame);
    }
}
