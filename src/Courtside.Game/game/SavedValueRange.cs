namespace Courtside.Game.Game;

/// <summary>The inclusive range a saved integer is kept in.</summary>
public readonly record struct SavedValueRange(int Min, int Max)
{
    public int Clamp(int value) => value < Min ? Min : value > Max ? Max : value;

    public bool Contains(int value) => value >= Min && value <= Max;
}
