using Twinfold.Platform.Scene;

namespace Twinfold.Game.Settings;

/// <summary>A button's companion that shows and hides one panel; the panel is hidden again when this goes away.</summary>
public sealed class ToggleActive : Component
{
    public Node? toggleGO;

    public void Toggle() => toggleGO?.SetActive(!toggleGO.ActiveSelf);

    protected override void OnDisabled() => toggleGO?.SetActive(false);
}
