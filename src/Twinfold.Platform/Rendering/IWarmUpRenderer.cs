namespace Twinfold.Platform.Rendering;

/// <summary>
/// A renderer that can prepare what later frames will need (rasterised pictures, glyph atlases) before they
/// show it, so that the first frame showing a panel costs no more than any other.
/// </summary>
public interface IWarmUpRenderer
{
    /// <summary>Until <see cref="EndWarmUp"/>, sprites and texts handed to the renderer are prepared and never shown.</summary>
    void BeginWarmUp();

    void EndWarmUp();
}
