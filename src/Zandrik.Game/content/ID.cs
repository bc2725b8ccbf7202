/// <summary>Tags an object with a catalogue id: an in-game background, a knife model of the shop.</summary>
public sealed class ID : Behaviour
{
    public int _ID;
}
