using Courtside.Game.Data;
using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;
using Courtside.Game.Matchday;
using Courtside.Game.Services;
using Courtside.Game.UI;

namespace Courtside.Game.Match;

/// <summary>
/// An action button of the match: a number of uses per match, shown on the button; greyed and
/// unclickable when none is left; pulses for attention when the match starts. A use tells the match
/// screen which action was chosen. No coins are taken.
/// </summary>
public sealed class IncrementalIdleButton
{
    public enum ButtonType
    {
        Technical = 0,
        PepTalk = 1,
        Call = 2,
    }

    public const float PulseDelay = 2f;
    /// <summary>Small enough that a swelling button keeps clear of its neighbours and their badges.</summary>
    public const float PulseScale = 1.05f;
    public const float PulseSeconds = 0.3f;
    public const int PulseLoops = 4;
    public const float GreyedOut = 0.5f;

    private int m_Price;
    private int m_Index = -1;
    private Color[]? m_BaseColors;
    private Color?[]? m_BaseOutlines;
    private Color m_BaseTextColor;
    private bool m_Spent;

    public Button? Button { get; set; }
    public Text? MoneyText { get; set; }
    public int InitialPrice { get; set; }
    /// <summary>Greyed out together with the button when no use is left.</summary>
    public Graphic[] Images { get; set; } = Array.Empty<Graphic>();
    /// <summary>Carried with the button; nothing reads it.</summary>
    public int LevelBasePrice { get; set; }
    public ButtonType ButtonFunction { get; set; }
    public UiSparkle? PressEffect { get; set; }
    /// <summary>Carried with the button; nothing reads it.</summary>
    public RectTransform? EnergyTransform { get; set; }
    /// <summary>An optional speech bubble, hidden at every reset.</summary>
    public SceneObject? UiParent { get; set; }
    public Text? TalkText { get; set; }
    public QuotesList? Quotes { get; set; }
    public float Energy { get; set; } = 1f;
    /// <summary>The match screen told about every use.</summary>
    public SimulationPanel? MatchScreen { get; set; }

    public int Price
    {
        get => m_Price;
        set => m_Price = value;
    }

    public int Index => m_Index;

    /// <summary>The reset at the start of a match: all uses back, a pulse 2 s later.</summary>
    public void Initialize()
    {
        m_Price = InitialPrice;
        WriteUses();
        Energy = 1f;
        m_Index = -1;
        m_Spent = false;
        if (Button != null)
            UiMotion.Pulse(Button.Transform, PulseScale, PulseSeconds, PulseLoops / 2, PulseDelay);
        UiParent?.SetActive(false);
        CheckAvailability();
    }

    /// <summary>Clickable exactly while uses are left; otherwise grey and half transparent.</summary>
    public void CheckAvailability()
    {
        CaptureColors();
        bool available = m_Price > 0 && !m_Spent;
        if (Button != null)
            Button.Interactable = available;
        float x = available ? 1f : GreyedOut;
        // The button's parts have colours of their own; the grey is a tint over them.
        for (int i = 0; i < Images.Length; i++)
        {
            Images[i].Color = Tint(m_BaseColors![i], x);
            if (Images[i] is Image image && m_BaseOutlines![i] is { } outline)
                image.Outline = Tint(outline, x);
        }
        if (MoneyText != null)
            MoneyText.Color = Tint(m_BaseTextColor, x);
    }

    /// <summary>The final whistle: the button greys and takes no more presses, whatever uses were left.</summary>
    public void Spend()
    {
        m_Spent = true;
        if (Button != null)
        {
            Button.Transform.KillTweens();
            Button.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        CheckAvailability();
    }

    public bool IsSpent => m_Spent;

    /// <summary>One press: with a use left it is reported, shown and handed to the match screen.</summary>
    public void Pay()
    {
        if (m_Price <= 0)
        {
            CheckAvailability();
            return;
        }
        Analytics.Instance?.ItemBought(ButtonFunction.ToString());
        PressEffect?.Play();
        Increase();
        MatchScreen?.ButtonPressed(ButtonFunction);
    }

    /// <summary>Uses up one press (the count goes down), writes it and refreshes the look.</summary>
    public void Increase()
    {
        m_Price--;
        WriteUses();
        CheckAvailability();
    }

    private void WriteUses()
    {
        if (MoneyText != null)
            MoneyText.Value = Strings.Number(m_Price);
    }

    private void CaptureColors()
    {
        if (m_BaseColors != null)
            return;
        m_BaseColors = new Color[Images.Length];
        m_BaseOutlines = new Color?[Images.Length];
        for (int i = 0; i < Images.Length; i++)
        {
            m_BaseColors[i] = Images[i].Color;
            m_BaseOutlines[i] = (Images[i] as Image)?.Outline;
        }
        m_BaseTextColor = MoneyText?.Color ?? Color.White;
    }

    private static Color Tint(Color c, float x) => new(c.R * x, c.G * x, c.B * x, c.A * x);
}
