namespace Zandrik.Engine;

/// <summary>
/// A fingerprint of what a camera's 3D view shows: the camera's place and lens and background, every shown mesh's
/// place, shape and look, the lights and the ambient light. Two frames with the same stamp draw the same view, so a
/// picture of the first can stand in for the second. Live particles and trails move on their own clock, so a view
/// with any has no stamp.
/// </summary>
public static class ViewStamp
{
    /// <summary>The stamp of <paramref name="camera"/>'s view now, or null while a particle or trail point is live.</summary>
    public static int? Of(Camera camera)
    {
        if (AnyEffectLive())
        {
            return null;
        }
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
        return hash.ToHashCode();
    }

    private static bool AnyEffectLive()
    {
        var systems = RenderWorld.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].particleCount > 0)
            {
                return true;
            }
        }
        var trails = RenderWorld.trails;
        for (int i = 0; i < trails.Count; i++)
        {
            if (trails[i].positionCount > 0)
            {
                return true;
            }
        }
        return false;
    }

    private static void AddTexture(ref HashCode hash, Texture2D? texture)
    {
        hash.Add(texture);
        hash.Add(texture?.version ?? 0);
    }
}
