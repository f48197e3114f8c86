using System.Numerics;
using Raylib_cs;

namespace Courtside.Desktop.Rendering;

/// <summary>One instanced mesh draw of a <see cref="DrawRecording"/>.</summary>
public sealed record RecordedDraw(Mesh Mesh, Matrix4x4[] Transforms, bool Culled);
