/*
 * Builds one set of parallel arrays in which index i describes the same sprite throughout. The
 * constructor does all the work from a fixed seed, so equal arguments repeat the same field.
 */
namespace Halvora.RenderBench;

/// <summary>The same sprites for both loops: screen position, size, start angle and turn rate, from a fixed seed.</summary>
internal sealed class SpriteField
{
    public SpriteField(int count, int width, int height, float largest)
    {
        var random = new Random(42);
        X = new float[count];
        Y = new float[count];
        Size = new float[count];
        Angle = new float[count];
        Speed = new float[count];
        Tint = new (byte R, byte G, byte B)[count];
        for (var i = 0; i < count; i++)
        {
            // The draws share one random sequence, so adding or reordering one changes the values
            // that follow.
            X[i] = random.NextSingle() * width;
            Y[i] = random.NextSingle() * height;
            // Sizes run from 0.375 of largest up to just under largest.
            Size[i] = largest * (0.375f + (random.NextSingle() * 0.625f));
            Angle[i] = random.NextSingle() * 360f;
            // Between -90 and 90, so sprites turn both ways.
            Speed[i] = (random.NextSingle() - 0.5f) * 180f;
            Tint[i] = ((byte)random.Next(96, 256), (byte)random.Next(96, 256), (byte)random.Next(96, 256));
        }
    }

    public int Count => X.Length;

    public float[] X { get; }

    public float[] Y { get; }

    public float[] Size { get; }

    public float[] Angle { get; }

    public float[] Speed { get; }

    public (byte R, byte G, byte B)[] Tint { get; }
}
