namespace Content.Sounds;

/// <summary>What a clip is for; each kind has its loudness target.</summary>
public enum ClipKind { Click, Effect, Jingle, Music }
