/// <summary>Tags an object with a catalogue id: a knife model in the knife shop, an in-game background.</summary>
public sealed class ID : Behaviour
{
    public int _ID;
}
