using Courtside.Engine.UI;

namespace Courtside.Game.Matchday;

/// <summary>One row of the league table: its background and three texts (name, wins, losses).</summary>
public sealed class LeaderboardSetup
{
    public const int NameChild = 2;
    public const int WinsChild = 4;
    public const int LossesChild = 6;

    public RectTransform? Parent { get; set; }
    public Text[] TeamTexts { get; set; } = Array.Empty<Text>();
    public Image? Image { get; set; }
    /// <summary>The badge of the team shown in the row.</summary>
    public TeamLogoView? Logo { get; set; }

    /// <summary>Takes the background from the row and the texts from its children 2, 4 and 6.</summary>
    public void GetTexts()
    {
        if (Parent == null)
            return;
        Image = Parent.GetComponent<Image>();
        var children = Parent.Transform.Children;
        TeamTexts = new[]
        {
            children[NameChild].SceneObject.GetComponent<Text>()!,
            children[WinsChild].SceneObject.GetComponent<Text>()!,
            children[LossesChild].SceneObject.GetComponent<Text>()!,
        };
    }
}
