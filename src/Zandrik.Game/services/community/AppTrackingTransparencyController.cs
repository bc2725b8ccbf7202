namespace QuorvexMobileAds;

/// <summary>Holds its instance; the desktop asks no tracking permission.</summary>
public class AppTrackingTransparencyController : Behaviour
{
    public static AppTrackingTransparencyController? instance;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
