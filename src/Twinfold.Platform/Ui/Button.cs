using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Ui;

/// <summary>Calls its click handlers when clicked while interactable (its own flag and every enclosing opacity group).</summary>
public sealed class Button : Component, IPointerClickHandler
{
    // Made once per button (a copy makes its own): a click must not allocate a delegate for its failure report.
    private Action<Exception> _reportFailure;

    public Button() => _reportFailure = ReportFailure;

    public ClickHandlerList OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True when the button is active and it and all opacity groups above it let it react.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActive)
                return false;
            for (var n = Node; n != null; n = n.Parent)
            {
                var group = n.OpacityGroup;
                if (group is { IsActive: true })
                {
                    if (!group.Interactable)
                        return false;
                    if (group.IgnoresEnclosingGroups)
                        break;
                }
            }
            return true;
        }
    }

    /// <summary>Runs the click handlers as a click would, regardless of the interactable state.</summary>
    public void InvokeClick() => OnClick.Invoke(_reportFailure);

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable)
            InvokeClick();
    }

    private void ReportFailure(Exception e) => Engine.Log.Error($"A click handler of {this} failed: {e}");

    protected override void OnCloned()
    {
        OnClick = new ClickHandlerList(OnClick);
        _reportFailure = ReportFailure;
    }
}
