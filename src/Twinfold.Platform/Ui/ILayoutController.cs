namespace Twinfold.Platform.Ui;

/// <summary>A component that places or sizes nodes; the layout phase calls it, parents before children.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
