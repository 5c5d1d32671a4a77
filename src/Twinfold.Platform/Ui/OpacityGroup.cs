using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>Fades a whole subtree and decides whether it reacts to the pointer.</summary>
public sealed class OpacityGroup : Component
{
    private float alpha = 1f;

    /// <summary>Multiplies the opacity of every graphic below, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below ignore clicks (they still catch the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below catches the pointer; it passes through to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one do not affect the subtree.</summary>
    public bool IgnoresEnclosingGroups { get; set; }
}
