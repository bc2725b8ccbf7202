/// <summary>The scene's sound clips, one per name, loaded from the art catalogue's sound files.</summary>
public static class Sounds
{
    private static readonly Dictionary<string, AudioClip> Clips = new();

    public static AudioClip Clip(string name)
    {
        if (!Clips.TryGetValue(name, out var clip))
        {
            clip = AudioClip.FromFile(GameArt.SoundPath(name));
            Clips[name] = clip;
        }
        return clip;
    }
}
