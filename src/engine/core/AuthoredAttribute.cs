namespace Engine.Core;

/// <summary>Marks a non-public field as set by the content (the editor's value): cloning copies it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute { }
