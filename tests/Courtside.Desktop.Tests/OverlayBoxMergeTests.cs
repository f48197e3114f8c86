using System.Numerics;
using Courtside.Desktop.Rendering;
using Xunit;

namespace Courtside.Desktop.Tests;

public class OverlayBoxMergeTests
{
    public static TheoryData<Vector4[], int> Cases => new()
    {
        // Apart: both kept as they are.
        { [new(0, 0, 10, 10), new(20, 0, 30, 10)], 2 },
        // Touching edges do not overlap: no pixel lies in both.
        { [new(0, 0, 10, 10), new(10, 0, 20, 10)], 2 },
        // Overlapping: one box around both.
        { [new(0, 0, 10, 10), new(5, 5, 15, 15)], 1 },
        // A chain: the box around the first two reaches the third, which did not touch either alone.
        { [new(0, 0, 10, 10), new(8, 8, 20, 12), new(15, 0, 25, 4)], 1 },
        // A top strip of many elements and a joystick at the bottom stay two boxes.
        { [new(0, 0, 540, 160), new(20, 20, 120, 120), new(400, 30, 520, 90), new(190, 700, 350, 860)], 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BoxesAreMergedUntilNoneOverlapsAndEveryPixelStaysCovered(Vector4[] input, int expected)
    {
        var boxes = new Vector4[input.Length];
        Array.Copy(input, boxes, input.Length);
        int count = OverlayCache.MergeOverlapping(boxes, boxes.Length);
        Assert.Equal(expected, count);
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                Assert.True(a.X >= b.Z || b.X >= a.Z || a.Y >= b.W || b.Y >= a.W, $"boxes {a} and {b} overlap");
            }
        }
        foreach (var original in input)
        {
            bool inside = false;
            for (int i = 0; i < count; i++)
            {
                var m = boxes[i];
                inside |= m.X <= original.X && m.Y <= original.Y && m.Z >= original.Z && m.W >= original.W;
            }
            Assert.True(inside, $"box {original} lost");
        }
    }
}
