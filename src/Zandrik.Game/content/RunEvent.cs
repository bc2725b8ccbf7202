/// <summary>One decision of a recorded run: what the player did, on which counted frame of the run.</summary>
public readonly record struct RunEvent(int frame, RunEventKind kind);
