namespace Engine.Core;

/// <summary>Marks a public field that cloning must not copy (runtime state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotAuthoredAttribute : Attribute { }
