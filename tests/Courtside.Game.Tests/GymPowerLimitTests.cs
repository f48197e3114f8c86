/*
 * Checks that an athlete's stored power and the team total stop at int.MaxValue instead of
 * wrapping, and that the stored text can still be read afterwards.
 */
using Courtside.Game.Game;
using Courtside.Game.Matchday;

namespace Courtside.Game.Tests;

[Collection(GymCollection.Name)]
public sealed class GymPowerLimitTests
{
    [Fact]
    public void PowersAndTheTeamTotalNearTheIntegerLimitStopThereAndSurviveTheNextLoad()
    {
        var gym = new GymFixture();
        Registry.PhysicalPowers = $"A1-{int.MaxValue - 1},B2-3";
        Registry.CoachPoint = int.MaxValue - 1;
        var manager = gym.Simulation();

        // The first call lands exactly on int.MaxValue; the second would wrap to a negative number
        // without a cap.
        manager.AdjustPowers("A1", 1, true);
        manager.AdjustPowers("A1", 1, true);

        Assert.Equal(int.MaxValue, Registry.CoachPoint);
        var reloaded = IdValueList.Read(Registry.PhysicalPowers);
        Assert.True(reloaded.TryGetValue("A1", out int power));
        Assert.Equal(int.MaxValue, power);
        Assert.Equal(3, reloaded["B2"]);
    }
}
