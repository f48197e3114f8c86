using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// The meshes of one frame, gathered once from the <see cref="RenderList"/> and sorted so that the
/// renderer can draw each run of the same pass, mesh and surface with one instanced call: culled to
/// the view, each given the level of detail its size on screen needs. Opaque items keep their
/// registration order inside a batch, so coplanar surfaces overlap as they always did; see-through
/// items go far to near. Nothing is allocated once the arrays have grown to the scene.
/// </summary>
public sealed class RenderQueue
{
    private const int PassShift = 62;
    private const int BatchShift = 48;
    private const ulong OrderMask = (1UL << BatchShift) - 1;
    private const ulong TransparentOrderMask = (1UL << 30) - 1;

    /// <summary>Meshes smaller than this (largest world extent) cast no shadow: small props read fine without.</summary>
    public const float MinShadowCasterSize = 0.35f;

    private ulong[] m_Keys = new ulong[256];
    private DrawItem[] m_Items = new DrawItem[256];
    private int m_Count;

    public int Count => m_Count;

    public ref readonly DrawItem this[int index] => ref m_Items[index];

    /// <summary>How many items of each pass the last collection kept.</summary>
    public int CountOf(DrawPass pass)
    {
        int n = 0;
        for (int i = 0; i < m_Count; i++)
        {
            if (m_Items[i].Pass == pass)
                n++;
        }
        return n;
    }

    public void Clear() => m_Count = 0;

    /// <summary>
    /// Adds the visible meshes of the main view and, when <paramref name="shadow"/> is given, the
    /// shadow casters inside the light's volume; then sorts everything.
    /// </summary>
    public void Collect(RenderList list, in ViewVolume view, in ViewVolume? shadow)
    {
        Clear();
        var meshes = list.Meshes;
        bool withShadow = shadow.HasValue;
        var shadowView = shadow.GetValueOrDefault();
        for (int i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            var material = renderer.Material;
            var matrix = renderer.Transform.LocalToWorld;
            var center = matrix.Translation;
            float radius = LevelOfDetail.BoundingRadius(renderer.Shape) * LargestAxis(matrix);
            var flags = Flags(renderer, material, matrix);
            long order = ((IRenderRegistered)renderer).RenderOrder;
            var key = MaterialKey.Of(material);

            if (material.Color.A > 0.001f && view.Intersects(center, radius))
            {
                var pass = material.IsTransparent ? DrawPass.Transparent : DrawPass.Opaque;
                int level = Level(renderer.Shape, view.ProjectedPixels(center, radius * 2f));
                ulong sortKey = pass == DrawPass.Opaque
                    ? OpaqueKey(pass, DrawItem.BatchOf(renderer.Shape, level, flags), order)
                    : TransparentKey(view.DistanceSquared(center), order);
                Add(sortKey, matrix, key, pass, renderer.Shape, level, flags);
            }

            if (withShadow && CastsShadow(renderer, material) && shadowView.Intersects(center, radius))
            {
                int level = Level(renderer.Shape, shadowView.ProjectedPixels(center, radius * 2f));
                var casterFlags = flags & ~SurfaceFlags.Unlit;
                Add(OpaqueKey(DrawPass.Shadow, DrawItem.BatchOf(renderer.Shape, level, casterFlags), order),
                    matrix, key, DrawPass.Shadow, renderer.Shape, level, casterFlags);
            }
        }
        Array.Sort(m_Keys, m_Items, 0, m_Count);
    }

    /// <summary>The casters of the shadow map: opaque, lit, not switched off, and not tiny.</summary>
    public static bool CastsShadow(MeshRenderer renderer, Material material)
    {
        if (!renderer.CastsShadow || material.IsTransparent || material.Unlit)
            return false;
        var scale = renderer.Transform.LossyScale;
        return MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) >= MinShadowCasterSize;
    }

    private static int Level(PrimitiveShape shape, float pixels) =>
        LevelOfDetail.HasLevels(shape) ? LevelOfDetail.Choose(pixels) : 0;

    private static SurfaceFlags Flags(MeshRenderer renderer, Material material, in Matrix4x4 m)
    {
        var flags = SurfaceFlags.None;
        if (material.Unlit)
            flags |= SurfaceFlags.Unlit;
        if (renderer.Shape is PrimitiveShape.Quad or PrimitiveShape.Disc)
            flags |= SurfaceFlags.TwoSided;
        if (Determinant3(m) < 0)
            flags |= SurfaceFlags.Mirrored;
        return flags;
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
        - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
        + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    /// <summary>The longest of the matrix's three axes: the largest world scale, rotations included.</summary>
    private static float LargestAxis(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static ulong OpaqueKey(DrawPass pass, int batch, long order) =>
        (ulong)pass << PassShift | (ulong)batch << BatchShift | ((ulong)order & OrderMask);

    private static ulong TransparentKey(float distanceSquared, long order)
    {
        // A positive float's bits grow with its value; inverted, the farthest item sorts first.
        uint far = ~BitConverter.SingleToUInt32Bits(MathF.Max(0f, distanceSquared));
        return (ulong)DrawPass.Transparent << PassShift | (ulong)far << 30 | ((ulong)order & TransparentOrderMask);
    }

    private void Add(ulong key, in Matrix4x4 matrix, MaterialKey material, DrawPass pass, PrimitiveShape shape, int level, SurfaceFlags flags)
    {
        if (m_Count == m_Items.Length)
        {
            Array.Resize(ref m_Items, m_Count * 2);
            Array.Resize(ref m_Keys, m_Count * 2);
        }
        m_Keys[m_Count] = key;
        m_Items[m_Count++] = new DrawItem
        {
            LocalToWorld = matrix,
            Material = material,
            Pass = pass,
            Shape = shape,
            Level = level,
            Flags = flags,
        };
    }
}
