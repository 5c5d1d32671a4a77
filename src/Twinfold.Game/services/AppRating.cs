using Twinfold.Platform;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Services;

/// <summary>
/// The popup that asks for a rating: the tapped star and those before it fill; "review" opens the game's
/// store page, skip closes. The chosen count does not change what the buttons do.
/// </summary>
public sealed class AppRating : Component
{
    public Button[] stars = [];
    public Color filledStarColor = Color.FromHtml("#FFC83D");
    public Color nonFilledStarColor = new(0.55f, 0.58f, 0.66f);

    /// <summary>The popup's plate.</summary>
    public Image? appRatingArea;
    /// <summary>The https address of the game's page in the store, a setting of the build.</summary>
    public string storePage = "";

    private Image[] _starIcons = [];
    private int _starCurCount;

    public int StarCount => _starCurCount;

    protected override void SetUp() => _starIcons = [.. stars.Select(star => star.Node.GetComponent<Image>()!)];

    protected override void FirstActive()
    {
        for (int i = 0; i < stars.Length; i++)
        {
            int count = i + 1;
            stars[i].OnClick.Add(() => FillStar(count));
        }
    }

    protected override void OnEnabled()
    {
        if (appRatingArea != null)
            appRatingArea.Color = appRatingArea.Color.WithAlpha(0.75f);
    }

    public void FillStar(int count)
    {
        for (int i = 0; i < _starIcons.Length; i++)
            _starIcons[i].Color = i < count ? filledStarColor : nonFilledStarColor;
        _starCurCount = count;
    }

    public void Skip() => Node.SetActive(false);

    public void LeaveReview()
    {
        if (Engine.Services.TryGet<IAppStore>(out var store))
            store.OpenLink(storePage);
        Node.SetActive(false);
    }
}
