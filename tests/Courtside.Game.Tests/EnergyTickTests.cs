/*
 * Checks where the energy tick stands over a row of five bars: the test builds a small UI tree by
 * hand, passes it to ShowEnergy and reads back the tick's anchored position.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Match;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

public sealed class EnergyTickTests
{
    [Theory]
    [InlineData(1f, 170f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.1f, -140f)]
    [InlineData(0f, -170f)]
    public void TheTickStandsAtTheEndOfTheFilledEnergy(float energy, float x)
    {
        var world = new World();
        var header = UiFactory.Element(world, "Header", new SceneObject(world, "Root").Transform, Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
        var bars = new Image[5];
        // Bars are 60 wide with centres at -140, -70, 0, 70 and 140, so the row spans -170 to 170.
        // Energy 0.5 fills two and a half bars, which ends at x = 0.
        for (int b = 0; b < bars.Length; b++)
        {
            var track = UiFactory.Element(world, "Bar" + b, header.Transform, new Vector2(0.5f, 0), new Vector2((b - 2) * 70, 50), new Vector2(60, 30));
            bars[b] = UiFactory.Image(UiFactory.Stretched(world, "Fill", track.Transform), ImageShape.RoundedRectangle, Engine.Rendering.Color.White);
        }
        var tick = UiFactory.Element(world, "Tick", header.Transform, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(10, 46));
        var setup = new TeamUiSetup { EnergyBars = bars, EnergyTick = tick };

        setup.ShowEnergy(energy);

        Assert.Equal(x, tick.AnchoredPosition.X, 3);
        Assert.Equal(50f, tick.AnchoredPosition.Y);
    }
}
