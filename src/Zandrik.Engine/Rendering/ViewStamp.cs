using System.Runtime.InteropServices;

namespace Zandrik.Engine;

/// <summary>
/// A fingerprint of what a camera's 3D view shows: the camera's place and lens and background, every shown mesh's
/// place, shape and look, the lights and the ambient light. Two frames with the same stamp draw the same view, so a
/// picture of the first can stand in for the second. Particles and trails count by their state and the game clock,
/// which stand still while the game is held.
/// </summary>
public static class ViewStamp
{
    /// <summary>The stamp of <paramref name="camera"/>'s view now.</summary>
    public static int Of(Camera camera)
    {
        var hash = new HashCode();
        var t = camera.transform;
        hash.Add(camera.viewPosition);
        hash.Add(t.rotation);
        hash.Add(camera.fieldOfView);
        hash.Add(camera.nearClipPlane);
        hash.Add(camera.farClipPlane);
        hash.Add(camera.backgroundColor);
        AddTexture(ref hash, camera.backgroundTexture);
        hash.Add(RenderSettings.ambientLight);
        var lights = RenderWorld.lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            hash.Add(light.type);
            hash.Add(light.color);
            hash.Add(light.intensity);
            hash.Add(light.range);
            hash.Add(light.cullingMask);
            hash.Add(light.transform.position);
            hash.Add(light.transform.rotation);
        }
        var renderers = RenderWorld.meshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            hash.Add(renderer.mesh);
            hash.Add(renderer.mesh?.version ?? 0);
            hash.Add(renderer.gameObject.layer);
            hash.Add(renderer.transform.localToWorldMatrix);
            var materials = renderer.sharedMaterials;
            for (int m = 0; m < materials.Length; m++)
            {
                var material = materials[m];
                hash.Add(material.color);
                hash.Add(material.tint);
                hash.Add(material.transparent);
                hash.Add(material.unlit);
                AddTexture(ref hash, material.mainTexture);
            }
        }
        AddEffects(ref hash);
        return hash.ToHashCode();
    }

    /// <summary>Particles and trails as their drawers read them; a trail's fade is its points' ages on the game clock.</summary>
    private static void AddEffects(ref HashCode hash)
    {
        var systems = RenderWorld.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            hash.AddBytes(MemoryMarshal.AsBytes(system.particles));
            AddTexture(ref hash, system.texture);
            hash.Add(system.aspect);
            hash.Add(system.endSize);
            hash.Add(system.endTint);
            hash.Add(system.tumble);
        }
        var trails = RenderWorld.trails;
        if (trails.Count > 0)
        {
            hash.Add(Time.time);
        }
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            hash.Add(trail.time);
            hash.Add(trail.width);
            hash.Add(trail.endWidth);
            hash.Add(trail.startColor);
            hash.Add(trail.endColor);
            for (int k = 0; k < trail.positionCount; k++)
            {
                hash.Add(trail.GetPosition(k));
                hash.Add(trail.AgeOf(k, 0f));
            }
        }
    }

    private static void AddTexture(ref HashCode hash, Texture2D? texture)
    {
        hash.Add(texture);
        hash.Add(texture?.version ?? 0);
    }
}
