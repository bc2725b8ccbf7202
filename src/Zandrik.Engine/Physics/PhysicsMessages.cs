namespace Zandrik.Engine;

/// <summary>Hands contact and trigger events to the enabled behaviours of an object.</summary>
internal static class PhysicsMessages
{
    public static void SendCollision(GameObject receiver, Collision collision)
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
                b.OnCollisionEnter(collision);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.OnCollisionEnter on {b.name} failed: {e}");
            }
        }
    }

    public static void SendTrigger(GameObject receiver, Collider other)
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
                b.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.OnTriggerEnter on {b.name} failed: {e}");
            }
        }
    }
}
