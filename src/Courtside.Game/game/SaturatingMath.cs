namespace Courtside.Game.Game;

/// <summary>Sums of saved counts that stop at the integer limits instead of wrapping to the other sign.</summary>
public static class SaturatingMath
{
    public static int Add(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    public static int Multiply(int a, int b)
    {
        long product = (long)a * b;
        return product > int.MaxValue ? int.MaxValue : product < int.MinValue ? int.MinValue : (int)product;
    }

    /// <summary>The negative of <paramref name="a"/>; the negative of the lowest integer is the highest.</summary>
    public static int Negate(int a) => a == int.MinValue ? int.MaxValue : -a;
}
