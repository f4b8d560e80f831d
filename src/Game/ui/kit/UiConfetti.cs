using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// Confetti drawn with the UI, so it bursts in front of the card that celebrates (3D confetti would fall behind it):
/// <see cref="Burst"/> throws every piece up from the two lower corners of its full-screen parent; they tumble,
/// fall and are gone after <see cref="seconds"/> of real time. The pieces are made by the scene builder and kept.
/// </summary>
public sealed class UiConfetti : SceneComponent
{
    /// <summary>The pieces, hidden until a burst.</summary>
    public List<RectTransform> pieces = new();

    /// <summary>How long one burst lasts, seconds of real time.</summary>
    public float seconds = 3f;

    /// <summary>Downward pull, canvas units per second squared.</summary>
    public float gravity = 2400f;

    private Vector2[] velocity = Array.Empty<Vector2>();
    private float[] spin = Array.Empty<float>();
    // Each piece's turn in degrees, kept here: reading it back out of the rotation every frame costs more than the
    // rest of the piece's flight.
    private float[] angle = Array.Empty<float>();
    private float elapsed;
    private bool running;

    /// <summary>True while a burst is in the air.</summary>
    public bool IsRunning => running;

    /// <summary>Throws every piece up from the lower corners; nothing with the player's reduced motion on.</summary>
    public void Burst()
    {
        if (Scene.Services.Settings.ReducedMotion)
        {
            return;
        }

        if (velocity.Length != pieces.Count)
        {
            velocity = new Vector2[pieces.Count];
            spin = new float[pieces.Count];
            angle = new float[pieces.Count];
        }

        var random = Scene.Random;
        var size = (Transform.SceneObject.GetComponent<RectTransform>()?.GetCanvasRect().Size) ?? new Vector2(1080f, 1920f);
        for (var i = 0; i < pieces.Count; i++)
        {
            var left = i % 2 == 0;
            var p = pieces[i];
            p.AnchoredPosition = new Vector2(left ? size.X * 0.05f : size.X * 0.95f, size.Y * (0.02f + 0.08f * random.NextSingle()));
            angle[i] = 360f * random.NextSingle();
            p.Transform.LocalRotation = Turn(angle[i]);
            var across = 300f + 800f * random.NextSingle();
            velocity[i] = new Vector2(left ? across : -across, 2000f + 900f * random.NextSingle());
            spin[i] = (random.NextSingle() - 0.5f) * 900f;
            p.SceneObject.SetActive(true);
        }

        elapsed = 0f;
        running = true;
    }

    /// <summary>Takes every piece away at once.</summary>
    public void Stop()
    {
        running = false;
        foreach (var p in pieces)
        {
            p.SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!running)
        {
            return;
        }

        var dt = Scene.Time.RealDeltaTime;
        elapsed += dt;
        if (elapsed >= seconds)
        {
            Stop();
            return;
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            var v = velocity[i];
            // Paper flutters: the air takes the speed off, most of all sideways.
            v = new Vector2(v.X * (1f - 1.2f * dt), (v.Y - gravity * dt) * (1f - 0.6f * dt));
            velocity[i] = v;
            var p = pieces[i];
            p.AnchoredPosition += v * dt;
            angle[i] = EulerMath.Wrap(angle[i] + spin[i] * dt);
            p.Transform.LocalRotation = Turn(angle[i]);
        }
    }

    /// <inheritdoc />
    protected override void OnBecameInactive() => Stop();

    // A turn in the screen's plane (about z), as Euler angles (0, 0, degrees) give it.
    private static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
