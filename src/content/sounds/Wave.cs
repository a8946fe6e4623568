namespace Content.Sounds;

/// <summary>The shape of a synthesised tone: a pure sine, a brighter triangle, or a sine with two soft overtones.</summary>
public enum Wave { Sine, Triangle, Soft }
