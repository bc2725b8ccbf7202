public sealed partial class SettingButton
{
    /// <summary>Which saved setting a switch stands for.</summary>
    public enum TypeButton
    {
        Sound = 0,
        Vibration = 1,
        LeftHand = 2,
        ReduceMotion = 3,
        FullScreen = 4,
    }
}
