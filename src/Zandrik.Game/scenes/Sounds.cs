/// <summary>The scene's sound clips, one per name, loaded from the art catalogue's sound files.</summary>
public static class Sounds
{
    /// <summary>The spoken clips; the player sets their volume apart from the effects'.</summary>
    private static readonly string[] Voices = { "great", "awesome", "perfect", "ohno", "toobad" };

    private static readonly Dictionary<string, AudioClip> Clips = new();

    public static AudioClip Clip(string name)
    {
        if (!Clips.TryGetValue(name, out var clip))
        {
            clip = AudioClip.FromFile(GameArt.SoundPath(name));
            clip.isVoice = Array.IndexOf(Voices, name) >= 0;
            Clips[name] = clip;
        }
        return clip;
    }
}
