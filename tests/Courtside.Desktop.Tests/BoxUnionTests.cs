using System.Numerics;
using Courtside.Desktop.Rendering;
using Xunit;

namespace Courtside.Desktop.Tests;

public class BoxUnionTests
{
    public static TheoryData<Vector4[], int> Cases => new()
    {
        // Apart: each box is its own piece.
        { [new(0, 0, 10, 10), new(20, 0, 30, 10)], 2 },
        // Side by side, touching: one piece.
        { [new(0, 0, 10, 10), new(10, 0, 20, 10)], 1 },
        // One inside another: the outer box alone.
        { [new(0, 0, 40, 40), new(10, 10, 20, 20)], 1 },
        // Overlapping corners: three bands, no pixel twice.
        { [new(0, 0, 10, 10), new(5, 5, 15, 15)], 3 },
        // A strip of pills with gaps between them and a joystick far below.
        { [new(10, 10, 100, 60), new(120, 10, 300, 60), new(40, 70, 500, 110), new(190, 700, 350, 860)], 4 },
        // A box with no area is ignored.
        { [new(5, 5, 5, 20), new(0, 0, 3, 3)], 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void PiecesCoverTheUnionExactlyOnce(Vector4[] boxes, int expectedPieces)
    {
        var pieces = new Vector4[2];
        int count = new BoxUnion().Cut(boxes, boxes.Length, ref pieces);
        Assert.Equal(expectedPieces, count);
        AssertCoverExactlyOnce(boxes, pieces, count);
    }

    public static TheoryData<Vector4[], Vector4[], int> CasesLessHoles => new()
    {
        // A hole in the middle leaves a frame of four pieces.
        { [new(0, 0, 30, 30)], [new(10, 10, 20, 20)], 4 },
        // A hole over the whole box leaves nothing.
        { [new(5, 5, 10, 10)], [new(0, 0, 40, 40)], 0 },
        // A hole across one side trims it.
        { [new(0, 0, 30, 30)], [new(20, -5, 40, 40)], 1 },
        // Two holes side by side over a strip, touching each other.
        { [new(0, 0, 60, 10)], [new(10, 0, 20, 10), new(20, 0, 30, 10)], 2 },
        // A hole that misses every box changes nothing.
        { [new(0, 0, 10, 10), new(20, 0, 30, 10)], [new(40, 40, 50, 50)], 2 },
    };

    [Theory]
    [MemberData(nameof(CasesLessHoles))]
    public void HolesAreLeftOutAndTheRestCoveredExactlyOnce(Vector4[] boxes, Vector4[] holes, int expectedPieces)
    {
        var pieces = new Vector4[2];
        int count = new BoxUnion().Cut(boxes, boxes.Length, ref pieces, holes, holes.Length);
        Assert.Equal(expectedPieces, count);
        AssertCoverExactlyOnce(boxes, pieces, count, holes);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomBoxesAreCoveredExactlyOnceWithTheSameBuffersReused(int seed)
    {
        var random = new Random(seed);
        var union = new BoxUnion();
        var pieces = new Vector4[1];
        for (int round = 0; round < 40; round++)
        {
            var boxes = new Vector4[random.Next(1, 30)];
            for (int i = 0; i < boxes.Length; i++)
            {
                int x = random.Next(0, 60), y = random.Next(0, 60);
                boxes[i] = new Vector4(x, y, x + random.Next(0, 25), y + random.Next(0, 25));
            }
            int count = union.Cut(boxes, boxes.Length, ref pieces);
            AssertCoverExactlyOnce(boxes, pieces, count);
            var holes = new Vector4[random.Next(0, 8)];
            for (int i = 0; i < holes.Length; i++)
            {
                int x = random.Next(0, 60), y = random.Next(0, 60);
                holes[i] = new Vector4(x, y, x + random.Next(0, 20), y + random.Next(0, 20));
            }
            count = union.Cut(boxes, boxes.Length, ref pieces, holes, holes.Length);
            AssertCoverExactlyOnce(boxes, pieces, count, holes);
        }
    }

    private static void AssertCoverExactlyOnce(Vector4[] boxes, Vector4[] pieces, int count, Vector4[]? holes = null)
    {
        for (int y = 0; y < 900; y += y < 100 ? 1 : 7)
        {
            for (int x = 0; x < 520; x += x < 100 ? 1 : 7)
            {
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                bool inBox = boxes.Any(b => Inside(b, pixel)) && !(holes ?? []).Any(h => Inside(h, pixel));
                int inPieces = 0;
                for (int i = 0; i < count; i++)
                    inPieces += Inside(pieces[i], pixel) ? 1 : 0;
                Assert.True(inPieces == (inBox ? 1 : 0), $"pixel ({x}, {y}) is in {inPieces} pieces, in a box: {inBox}");
            }
        }
    }

    private static bool Inside(Vector4 box, Vector2 p) => p.X > box.X && p.X < box.Z && p.Y > box.Y && p.Y < box.W;
}
