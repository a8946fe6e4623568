/*
 * Selects how Easing.Apply shapes progress from one key to the next.
 */
namespace Engine.Media;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, OutBack, Step }
