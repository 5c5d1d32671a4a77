using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Game.Menus;

/// <summary>Keeps the top of its panel at the top of the safe area: once at set-up, then at each change while enabled.</summary>
/// <remarks>It listens from set-up to the end, ignoring changes while disabled: subscribing on each enabling would allocate.</remarks>
public sealed class SafeAreaPanel : Component
{
    public SafeAreaDetection detection = null!;

    /// <summary>The top of the safe area as a fraction of the window height, as last applied.</summary>
    public float Check { get; private set; } = 1f;

    protected override void SetUp()
    {
        RefreshPanel(Engine.Screen.SafeArea);
        if (detection != null)
            detection.OnSafeAreaChanged += RefreshWhileActive;
    }

    protected override void OnDestroyed()
    {
        if (detection != null)
            detection.OnSafeAreaChanged -= RefreshWhileActive;
    }

    private void RefreshWhileActive(Rect safeArea)
    {
        if (IsActive)
            RefreshPanel(safeArea);
    }

    public void RefreshPanel(Rect safeArea)
    {
        float height = Engine.Screen.WindowHeight;
        if (height <= 0f)
            return;
        Check = Math.Clamp((safeArea.Y + safeArea.Height) / height, 0f, 1f);
        Node.AnchorMax = new Vector2(1f, Check);
    }
}
