/*
 * Steps a world by hand to check that a sparkle reaches its end state under an active or inactive
 * parent, and that creating a tween with a null delegate throws.
 */
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.UI;

namespace Courtside.Game.Tests;

public class UiSparkleTests
{
    private const float Step = 1f / 60;

    [Theory]
    [InlineData(false)] // the panel is shown
    [InlineData(true)]  // the panel is hidden and the sparkle never woke up (the gym's HUD during a match)
    public void ASparklePlaysThroughAndHidesWhetherOrNotItsPanelIsShown(bool panelHidden)
    {
        var world = new World();
        UiSparkle sparkle;
        Image image;
        SceneObject panel;
        using (world.Construct())
        {
            panel = new SceneObject(world, "Panel");
            var obj = new SceneObject(world, "Sparkle", panel.Transform);
            image = obj.AddComponent(new Image());
            sparkle = obj.AddComponent(new UiSparkle());
            // Starts inactive, so the ActiveSelf check after Play proves that Play itself switched
            // the object on.
            obj.SetActive(false);
            if (panelHidden)
                panel.SetActive(false);
        }
        world.Frame(Step);

        sparkle.Play();
        Assert.True(sparkle.SceneObject.ActiveSelf);
        Assert.Equal(1f, image.Color.A, 3);
        // The cast drops any fractional frame, so three extra frames carry the animation past its
        // end before the final state is checked.
        for (int i = 0; i < (int)(UiSparkle.Seconds / Step) + 3; i++)
            world.Frame(Step);

        Assert.Equal(0f, image.Color.A, 3);
        Assert.False(sparkle.SceneObject.ActiveSelf);
        Assert.Equal(UiSparkle.EndScale, sparkle.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ATweenWithoutAGetterIsRefusedWhereItIsMade()
    {
        var world = new World();
        // No frame is run here: the exception must come from the To call itself, for a null getter
        // and a null setter alike.
        Assert.Throws<ArgumentNullException>(() => world.Tweens.To(world, null!, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => world.Tweens.To(world, static _ => 0f, null!, 1f, 1f));
    }
}
