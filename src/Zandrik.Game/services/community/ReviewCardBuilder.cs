namespace QuorvexMobileAds;

/// <summary>Makes the desktop store's review card, hidden, under a UI root of its own above every other widget.</summary>
public static class ReviewCardBuilder
{
    public static DesktopReviewCard Build(Transform parent)
    {
        var go = new GameObject("ReviewCard");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        go.AddComponent<UIRoot>();
        go.AddComponent<UIPanel>().depth = DesktopReviewCard.PanelDepth;
        var card = go.AddComponent<DesktopReviewCard>();
        card.Build(HouseAdArt.atlas);
        return card;
    }
}
