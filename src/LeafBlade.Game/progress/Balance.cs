namespace LeafBlade.Game.Progress;

/// <summary>Sums of a balance (coins, diamonds) that stop at the ends of the int range instead of wrapping round.</summary>
public static class Balance
{
    /// <summary><paramref name="balance"/> + <paramref name="amount"/>, held at int.MaxValue or int.MinValue.</summary>
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
