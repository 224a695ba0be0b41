namespace LeafBlade.Engine.Levels;

/// <summary>A reference or text field a map must fill (or the template already fills): loading fails while it is empty (a blank text is empty).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute { }

/// <summary>A public field maps may not set (runtime state that happens to be public).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotInMapAttribute : Attribute { }
