/*
 * Turns the attributed members of DebugOptions into a clickable list, using reflection. Awake
 * takes the options object, collects one row per option, builds the controls on the card and hides
 * the panel; Panel and Card must be set before then. After that, F1 reaches OnUiInput through the
 * canvas and opens or closes the panel. A click, or a call by option name, goes to the private
 * Nudge or Press, which writes to or invokes the options object and then re-reads the shown
 * values. BuildRows also gives FitLayout a second, two-column placement of the same elements.
 */
using System.Numerics;
using System.Reflection;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Game;
using Courtside.Game.UI;

namespace Courtside.Game.Debugging;

/// <summary>
/// The in-game debug options panel (F1). It lists the options of <see cref="DebugOptions"/> by
/// category: numeric and enum properties get − and + buttons that keep them in their range (a range
/// the game registered at run time wins over the declared one), methods become buttons. It sits on a
/// canvas of its own above the game's overlay.
/// </summary>
public sealed class DebugOptionsPanel : Component, IUiInputReceiver
{
    /// <summary>
    /// The distance from one row to the next; the drawn strip is 12 shorter (80 of 92), which
    /// leaves a gap between rows.
    /// </summary>
    public const float RowHeight = 92f;
    public const float HeaderHeight = 64f;
    public const float CardWidth = 940f;
    public const float TitleHeight = 130f;
    public const float BottomMargin = 40f;

    /// <summary>The card's width when a wide window shows its rows in two columns.</summary>
    public const float WideCardWidth = 2 * CardWidth;

    private readonly List<DebugOptionRow> m_Rows = new();
    private Canvas? m_Canvas;

    /// <summary>The object shown while the panel is open.</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>The card that receives the rows.</summary>
    public RectTransform? Card { get; set; }

    /// <summary>
    /// These colours are read while Awake builds the rows, so a later change does not recolour rows
    /// already made.
    /// </summary>
    public Color RowColor { get; set; } = Palette.DebugRow;
    public Color HeaderColor { get; set; } = Palette.DebugHeader;
    public Color ButtonColor { get; set; } = Palette.Blue;
    public Color TextColor { get; set; } = Color.White;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    /// <summary>
    /// Null until Awake has run; meanwhile the row actions return early and Format gives an empty
    /// text.
    /// </summary>
    public DebugOptions? Options { get; private set; }

    /// <summary>The listed options in display order.</summary>
    public IReadOnlyList<DebugOptionRow> Rows => m_Rows;

    /// <summary>
    /// Rows are collected even without a Card, so the look-ups by name work with no controls built.
    /// Hiding comes last, once everything under the panel exists.
    /// </summary>
    protected override void Awake()
    {
        m_Canvas = GetComponent<Canvas>();
        Options = DebugOptions.EnsureCreated();
        CollectRows();
        if (Card != null)
            BuildRows(Card, Card.ParentRect?.GetComponent<FitLayout>());
        Panel?.SetActive(false);
    }

    /// <summary>
    /// Uses the canvas found in Awake; with no canvas on this object nothing is registered, and F1
    /// is not delivered through it.
    /// </summary>
    protected override void OnEnable() => m_Canvas?.AddInputReceiver(this);

    protected override void OnDisable() => m_Canvas?.RemoveInputReceiver(this);

    public void OnUiInput(InputState input)
    {
        // The service option gates the key only; Toggle, Open and Close can be called from code
        // without it.
        if (input.WasPressed(Key.F1) && World.Services.Options.DebugOptions)
            Toggle();
    }

    public void Toggle()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        Panel?.SetActive(true);
        // The panel does not listen to PropertyChanged, so values that moved while it was closed
        // are read again here.
        RefreshValues();
    }

    public void Close() => Panel?.SetActive(false);

    /// <summary>The value an option shows, as text.</summary>
    public string ValueOf(string optionName)
    {
        // Matches the property's own name, not its label: "LevelNo" finds the row shown as
        // "Level". A button option or an unknown name gives an empty text.
        foreach (var row in m_Rows)
        {
            if (row.Property?.Name == optionName)
                return Format(row);
        }
        return string.Empty;
    }

    /// <summary>Presses − (<paramref name="direction"/> −1) or + (1) on a property option.</summary>
    public void Nudge(string optionName, int direction)
    {
        foreach (var row in m_Rows)
        {
            if (row.Property?.Name == optionName)
                Nudge(row, direction);
        }
    }

    /// <summary>Presses a button option.</summary>
    public void Press(string optionName)
    {
        foreach (var row in m_Rows)
        {
            if (row.Method?.Name == optionName)
                Press(row);
        }
    }

    private void CollectRows()
    {
        m_Rows.Clear();
        var type = typeof(DebugOptions);
        // DeclaredOnly leaves out what is inherited from object. Accessors and the event also come
        // back as members, but they carry no category attribute and are dropped below.
        var members = type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        var listed = new List<(int Line, DebugOptionRow Row)>();
        foreach (var member in members)
        {
            var category = member.GetCustomAttribute<DebugCategoryAttribute>();
            if (category == null)
                continue;
            string display = member.GetCustomAttribute<DebugDisplayNameAttribute>()?.Name ?? member.Name;
            // A method with parameters gets no row even if it has a category, since Press invokes
            // with no arguments.
            if (member is PropertyInfo property)
            {
                listed.Add((category.Line, new DebugOptionRow
                {
                    Category = category.Name,
                    DisplayName = display,
                    Property = property,
                    Step = property.GetCustomAttribute<DebugStepAttribute>()?.Step ?? 1,
                }));
            }
            else if (member is MethodInfo method && method.GetParameters().Length == 0)
            {
                listed.Add((category.Line, new DebugOptionRow { Category = category.Name, DisplayName = display, Method = method }));
            }
        }
        // Declaration order keeps the categories in the order the options are written.
        listed.Sort(static (a, b) => a.Line.CompareTo(b.Line));
        // Reflection promises no member order, hence the sort by Line. Options of one category
        // must stay next to each other, because BuildRows starts a new header whenever the
        // category changes from the row before.
        foreach (var (_, row) in listed)
            m_Rows.Add(row);
    }

    /// <summary>
    /// The first source that answers wins: a range registered under the label, one registered under
    /// the property name, the enum's lowest and highest values, the declared attribute, then the
    /// whole int range. Min must not exceed Max, because Nudge passes both to Math.Clamp, which
    /// throws otherwise.
    /// </summary>
    private static (double Min, double Max) RangeOf(PropertyInfo property, string display)
    {
        var registered = DebugOptionsCustomization.GetOptionRange(display) ?? DebugOptionsCustomization.GetOptionRange(property.Name);
        if (registered != null)
            return (registered.Min, registered.Max);
        if (property.PropertyType.IsEnum)
        {
            var values = Enum.GetValuesAsUnderlyingType(property.PropertyType);
            double min = double.MaxValue, max = double.MinValue;
            foreach (var v in values)
            {
                double d = Convert.ToDouble(v);
                min = Math.Min(min, d);
                max = Math.Max(max, d);
            }
            return (min, max);
        }
        var declared = property.GetCustomAttribute<DebugRangeAttribute>();
        return declared != null ? (declared.Min, declared.Max) : (int.MinValue, int.MaxValue);
    }

    private void BuildRows(RectTransform card, FitLayout? fit)
    {
        // Built as one column (a tall window); each category's elements are kept to lay them out again in two.
        var categories = new List<List<(RectTransform Rect, float Height)>>();
        // y is the top edge of the next element, counted down from the card's top, and each
        // element is placed half its height below it. The first header goes to -130 - 32 = -162, y
        // becomes -194, and the first row goes to -240.
        float y = -TitleHeight;
        string? category = null;
        var top = new Vector2(0.5f, 1f);
        foreach (var row in m_Rows)
        {
            if (row.Category != category)
            {
                category = row.Category;
                var header = UiFactory.Label(World, "Category " + category, card.Transform, category.ToUpperInvariant(), 38, HeaderColor,
                    top, new Vector2(0, y - HeaderHeight / 2), new Vector2(CardWidth - 80, HeaderHeight), TextAlignment.Left);
                categories.Add(new List<(RectTransform, float)> { (header.Rect, HeaderHeight) });
                y -= HeaderHeight;
            }
            var line = UiFactory.Element(World, row.DisplayName, card.Transform, top, new Vector2(0, y - RowHeight / 2), new Vector2(CardWidth - 60, RowHeight - 12));
            categories[^1].Add((line, RowHeight));
            var lineImage = UiFactory.Image(line, ImageShape.RoundedRectangle, RowColor);
            lineImage.Roundness = 0.35f;
            var captured = row;
            if (row.Property != null)
            {
                UiFactory.Label(World, "Name", line.Transform, row.DisplayName, 36, TextColor, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(360, 70), TextAlignment.Left);
                // Only property rows get a value text, left empty here and filled when the panel
                // opens.
                row.ValueText = UiFactory.Label(World, "Value", line.Transform, string.Empty, 38, TextColor, new Vector2(1, 0.5f), new Vector2(-250, 0), new Vector2(220, 70));
                MakeButton(line.Transform, "Minus", "-", new Vector2(-410, 0), new Vector2(90, 70), () => Nudge(captured, -1));
                MakeButton(line.Transform, "Plus", "+", new Vector2(-70, 0), new Vector2(90, 70), () => Nudge(captured, 1));
            }
            else
            {
                UiFactory.Label(World, "Name", line.Transform, row.DisplayName, 36, TextColor, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(360, 70), TextAlignment.Left);
                MakeButton(line.Transform, "Run", "RUN", new Vector2(-115, 0), new Vector2(180, 70), () => Press(captured));
            }
            y -= RowHeight;
        }
        // With 6 categories and 8 options this is 130 + 6 * 64 + 8 * 92 + 40 = 1290.
        float tallHeight = -y + BottomMargin;
        card.SizeDelta = new Vector2(card.SizeDelta.X, tallHeight);
        if (fit == null)
            return;
        // The card and its margins are the design a short window shrinks to fit.
        fit.TallSize = new Vector2(CardWidth + 140, tallHeight + 120);
        // Two columns need at least two categories; this also ensures that the split leaves
        // neither column empty.
        if (categories.Count < 2)
            return;

        // A wide window shows two columns side by side, so the rows can stay large where the height is short.
        int split = BalancedSplit(categories);
        float wideHeight = 0f;
        for (int column = 0; column < 2; column++)
        {
            float columnY = -TitleHeight;
            // A quarter and three quarters of the wide card are the middles of its halves, each
            // one CardWidth across, so elements keep their tall size.
            var anchor = new Vector2(column == 0 ? 0.25f : 0.75f, 1f);
            for (int c = column == 0 ? 0 : split; c < (column == 0 ? split : categories.Count); c++)
            {
                foreach (var (rect, height) in categories[c])
                {
                    fit.SetWide(rect, anchor, new Vector2(0, columnY - height / 2), rect.SizeDelta, rect.Pivot);
                    columnY -= height;
                }
            }
            // The taller column decides the card's height; columns of 560 each give 130 + 560 + 40
            // = 730.
            wideHeight = MathF.Max(wideHeight, -columnY + BottomMargin);
        }
        fit.SetWide(card, top, card.AnchoredPosition, new Vector2(WideCardWidth, wideHeight), card.Pivot);
        fit.WideSize = new Vector2(WideCardWidth + 140, wideHeight + 120);
    }

    /// <summary>The first category of the second column: the split whose taller column is the shortest.</summary>
    private static int BalancedSplit(List<List<(RectTransform Rect, float Height)>> categories)
    {
        // Moves one category at a time to the first column and compares the taller sides. In
        // source order the heights are 156, 156, 248, 156, 248, 156, total 1120; a split at 3
        // gives 560 and 560 and wins. On a tie the earlier split stays.
        float total = 0f;
        foreach (var list in categories)
            total += HeightOf(list);
        int best = 1;
        float bestTaller = float.MaxValue, first = 0f;
        for (int split = 1; split < categories.Count; split++)
        {
            first += HeightOf(categories[split - 1]);
            float taller = MathF.Max(first, total - first);
            if (taller < bestTaller)
            {
                bestTaller = taller;
                best = split;
            }
        }
        return best;
    }

    private static float HeightOf(List<(RectTransform Rect, float Height)> elements)
    {
        float sum = 0f;
        foreach (var (_, height) in elements)
            sum += height;
        return sum;
    }

    private void MakeButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        // Anchored to the parent's right edge, so callers pass a negative x to move inward.
        var rect = UiFactory.Element(World, name, parent, new Vector2(1, 0.5f), position, size);
        var image = UiFactory.Image(rect, ImageShape.RoundedRectangle, ButtonColor);
        image.Roundness = 0.4f;
        UiFactory.Button(rect, onClick);
        UiFactory.Label(World, "Caption", rect.Transform, caption, 40, TextColor, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
    }

    private void Nudge(DebugOptionRow row, int direction)
    {
        if (Options == null || row.Property == null)
            return;
        double current = Convert.ToDouble(row.Property.GetValue(Options));
        // Read the range at every press: the game registers its ranges while the scene is being made.
        var (min, max) = RangeOf(row.Property, row.DisplayName);
        // At level 75 with the range 1 to 75, + gives 76, clamped back to 75. A value outside the
        // range is pulled to the nearest end by either button.
        double next = Math.Clamp(current + direction * row.Step, min, max);
        // An unchanged value is not written, because setters have effects: setting LevelNo again
        // would call GoTo.
        if (next != current)
        {
            // Convert.ChangeType cannot turn a double into an enum, so enums are made from their
            // number instead.
            object value = row.Property.PropertyType.IsEnum
                ? Enum.ToObject(row.Property.PropertyType, (int)next)
                : Convert.ChangeType(next, row.Property.PropertyType, System.Globalization.CultureInfo.InvariantCulture);
            row.Property.SetValue(Options, value);
        }
        // Reads back through the getters, since a setter may ignore the write, as CoinCount does
        // without a coach.
        RefreshValues();
    }

    private void Press(DebugOptionRow row)
    {
        if (Options == null || row.Method == null)
            return;
        // An exception inside the option arrives wrapped in TargetInvocationException, and the
        // refresh is then skipped.
        row.Method.Invoke(Options, null);
        RefreshValues();
    }

    private void RefreshValues()
    {
        // All rows are refreshed, not just the pressed one, because one option can change what
        // another reads.
        foreach (var row in m_Rows)
        {
            if (row.ValueText != null)
                row.ValueText.Value = Format(row);
        }
    }

    private string Format(DebugOptionRow row)
    {
        if (Options == null || row.Property == null)
            return string.Empty;
        return row.Property.GetValue(Options)?.ToString() ?? string.Empty;
    }
}
