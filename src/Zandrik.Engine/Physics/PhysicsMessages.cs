namespace Zandrik.Engine;

/// <summary>Hands contact and trigger events to the enabled behaviours of an object.</summary>
internal static class PhysicsMessages
{
    public static void SendCollision(GameObject receiver, Collision collision) => Send(receiver, collision, null);

    public static void SendTrigger(GameObject receiver, Collider other) => Send(receiver, null, other);

    /// <summary>One of the two events: a contact when <paramref name="collision"/> is set, else a trigger.</summary>
    private static void Send(GameObject receiver, Collision? collision, Collider? other)
    {
        if (!receiver.activeInHierarchy)
        {
            return;
        }
        var components = receiver.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isActiveAndEnabled: true } b)
            {
                continue;
            }
            try
            {
                if (collision != null)
                {
                    b.OnCollisionEnter(collision);
                }
                else
                {
                    b.OnTriggerEnter(other!);
                }
            }
            catch (Exception e)
            {
                string hook = collision != null ? "OnCollisionEnter" : "OnTriggerEnter";
                Log.Error($"{b.GetType().Name}.{hook} on {b.name} failed: {e}");
            }
        }
    }
}
