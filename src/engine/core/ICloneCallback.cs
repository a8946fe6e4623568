using System.Reflection;

namespace Engine.Core;

/// <summary>Lets a component adjust itself after its fields were copied from the original.</summary>
public interface ICloneCallback { void OnCloned(Component original); }
