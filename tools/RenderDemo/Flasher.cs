/*
 * Drives the demo's timed effects from one Update: the orbiter moves and an expired flash goes out
 * on each frame, and only then does the early return skip the hit work until the next hit is due.
 */
using System.Numerics;
using Zandrik.Engine;

namespace RenderDemo;

/// <summary>Every second: a hit burst and sound at the rim, the flash light for 0.2 s, a shake on every third.</summary>
internal sealed class Flasher : Behaviour
{
    public ParticleSystem burst = null!;
    public GameObject flash = null!;
    public Transform orbiter = null!;
    public AudioSource voice = null!;
    public AudioClip hitSound = null!;

    private float _next = 0.5f;
    private float _flashEnds;
    private int _hits;

    protected override void Update()
    {
        float t = Time.time;
        orbiter.localPosition = new Vector3(3.4f * MathF.Sin(t * 2.2f), 1.2f + 0.6f * MathF.Sin(t * 3.1f), 3.4f * MathF.Cos(t * 2.2f));
        if (flash.activeSelf && t >= _flashEnds)
        {
            flash.SetActive(false);
        }
        if (t < _next)
        {
            return;
        }
        // Steps from the planned time, not from t, so hits stay at 0.5, 1.5, 2.5 s without
        // drifting with the frame rate.
        _next += 1f;
        _hits++;
        // The point of the top wheel's rim nearest the camera.
        burst.transform.position = new Vector3(0, 0.2f, -2.6f);
        burst.startColor = _hits % 2 == 0 ? new Color(1f, 0.85f, 0.4f) : new Color(0.9f, 0.6f, 0.3f);
        burst.Play();
        voice.PlayOneShot(hitSound);
        flash.SetActive(true);
        _flashEnds = t + 0.2f;
        if (_hits % 3 == 0)
        {
            Application.Vibrate();
        }
    }
}
