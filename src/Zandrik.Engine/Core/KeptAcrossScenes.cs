namespace Zandrik.Engine;

/// <summary>
/// The start of a component meant to exist once and outlive scene loads: the first to start takes the slot and its
/// object is kept across scenes; a later copy destroys its own object.
/// </summary>
public static class KeptAcrossScenes
{
    /// <summary>True when <paramref name="self"/> took the slot; false when another holds it and this object is destroyed.</summary>
    public static bool Claim<T>(ref T? slot, T self) where T : Component
    {
        if (slot != null)
        {
            GameObject.Destroy(self.gameObject);
            return false;
        }
        slot = self;
        GameObject.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
