using System.Numerics;
using System.Runtime.CompilerServices;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The lighting of a round snake part, worked out once per picture size and shared by every skin: only the surface
/// pattern differs between skins, so each skin just looks these values up. Holds the pixels the disc touches.
/// </summary>
sealed class DiscShading
{
    // Light from the top left and toward the viewer, as on every lit thing in the arena.
    static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.45f, -0.55f, 0.7f));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public DiscShading(int size, float radius, float outlinePixels, float shine)
    {
        Size = size;
        Radius = radius;
        float centre = size / 2f, outline = outlinePixels / radius;
        var index = new List<int>();
        var u = new List<float>();
        var v = new List<float>();
        var light = new List<float>();
        var specular = new List<float>();
        var edge = new List<float>();
        var coverage = new List<float>();
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float pu = (x + 0.5f - centre) / radius, pv = (y + 0.5f - centre) / radius;
            float d = MathF.Sqrt(pu * pu + pv * pv);
            float cover = PictureBrush.Coverage((d - 1f) * radius);
            if (cover <= 0f) continue;
            float nz = MathF.Sqrt(MathF.Max(0f, 1f - d * d));
            float lambert = MathF.Max(0f, Vector3.Dot(new Vector3(pu, pv, nz), LightDirection));
            float lambert4 = lambert * lambert * lambert * lambert, lambert8 = lambert4 * lambert4;
            index.Add(y * size + x);
            u.Add(pu);
            v.Add(pv);
            light.Add((0.42f + 0.72f * lambert) * (1f - 0.25f * d * d * d * d));
            specular.Add(lambert8 * lambert8 * lambert8 * lambert4 * shine);
            edge.Add(MathX.SmoothStep(0f, 1f, (d - (1f - outline * 1.6f)) / (outline * 1.2f)));
            coverage.Add(cover);
        }
        Index = index.ToArray();
        U = u.ToArray();
        V = v.ToArray();
        Light = light.ToArray();
        Specular = specular.ToArray();
        Edge = edge.ToArray();
        Coverage = coverage.ToArray();
    }

    public int Size { get; }
    public float Radius { get; }
    public int[] Index { get; }
    /// <summary>Position on the unit disc, +u forward (right), +v down.</summary>
    public float[] U { get; }
    public float[] V { get; }
    /// <summary>Diffuse light with the rim darkened.</summary>
    public float[] Light { get; }
    public float[] Specular { get; }
    /// <summary>How far into the dark outline a pixel lies, 0 to 1.</summary>
    public float[] Edge { get; }
    public float[] Coverage { get; }
}
