using System.Numerics;

namespace Engine.Backends;

public readonly record struct RectInt(int X, int Y, int Width, int Height);
