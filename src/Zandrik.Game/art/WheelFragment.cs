/// <summary>
/// One wedge of a broken wheel. Its mesh is centred on itself (so it spins about its own middle);
/// <see cref="Position"/> is where that centre sits in the wheel's local space at rest (rest rotation zero).
/// </summary>
public sealed record WheelFragment(Mesh Mesh, Vector3 Position);
