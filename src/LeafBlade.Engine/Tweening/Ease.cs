namespace LeafBlade.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    Linear,
    /// <summary>Fast at first, settling gently: 1 − (1 − t)².</summary>
    OutQuad,
}

internal static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        _ => t,
    };
}
