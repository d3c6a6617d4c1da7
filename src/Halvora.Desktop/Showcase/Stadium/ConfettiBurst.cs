/*
 * Runs a spawner and an ageing loop from one Update. The countdown releases eight child objects at
 * a time while Pieces has sprites, and each is kept in _pieces with its age, start and spin
 * direction. The loop then derives position, angle and alpha from the age and destroys a piece
 * after one second. New pieces pass through the loop in the frame that creates them, so they are
 * placed before Update ends.
 */
using System.Numerics;
using Halvora.Engine;
using Halvora.Engine.Rendering;

namespace Halvora.Desktop.Showcase.Stadium;

/// <summary>
/// Drops bursts of confetti over a seat the way the win effect does: pieces appear a little above, fall 180
/// units while turning once and fade in and out.
/// </summary>
internal sealed class ConfettiBurst : Component
{
    private const float Duration = 0.8f;
    private readonly List<(SceneObject Piece, float Age, Vector2 Start, float Spin)> _pieces = [];
    private readonly ShowcaseRandom _random = new(99);
    private float _untilBurst;
    private int _bursts;

    public Sprite[] Pieces { get; set; } = [];

    protected override void Update()
    {
        var dt = Host!.Time.DeltaTime;
        _untilBurst -= dt;
        if (_untilBurst <= 0f && Pieces.Length > 0)
        {
            for (var k = 0; k < 8; k++)
            {
                var piece = SceneObject.CreateChild("Confetti Sprite " + k);
                var renderer = piece.AddComponent<SpriteRenderer>();
                renderer.Sprite = Pieces[(int)(_random.Next() * Pieces.Length) % Pieces.Length];
                renderer.SortingOrder = 150;
                var start = new Vector2(_random.Range(-70f, 70f) * 2.2f, _random.Range(20f, 80f) * 2.2f);
                _pieces.Add((piece, 0f, start, _random.Range(-1f, 1f) >= 0 ? 1f : -1f));
            }

            _bursts++;
            // Eight bursts 0.2 s apart, then a pause before the next celebration.
            _untilBurst = _bursts % 8 == 0 ? 1.6f : Duration * 0.25f;
        }

        // Backwards, so RemoveAt does not shift entries still to be visited.
        for (var i = _pieces.Count - 1; i >= 0; i--)
        {
            var (piece, age, start, spin) = _pieces[i];
            age += dt;
            if (age >= Duration * 1.25f)
            {
                piece.Destroy();
                _pieces.RemoveAt(i);
                continue;
            }

            var fall = Math.Min(1f, age / Duration);
            // A piece ends at y = -396 whatever its start: from 100, half way down is 100 - 496 *
            // 0.5 = -148.
            piece.Transform.LocalPosition = new Vector3(start.X, start.Y + ((-180f * 2.2f - start.Y) * fall), 0f);
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, spin * 359f * fall);
            // Fades in until 0.2 s, holds, then fades out from 0.8 to 1 s, once the fall has
            // ended; age 0.9 gives 0.5.
            var alpha = age < Duration * 0.25f ? age / (Duration * 0.25f) : age > Duration ? 1f - ((age - Duration) / (Duration * 0.25f)) : 1f;
            piece.GetComponent<SpriteRenderer>()!.Alpha = alpha;
            _pieces[i] = (piece, age, start, spin);
        }
    }
}
