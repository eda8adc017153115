namespace Mergeguard.Engine;

/// <summary>The mouse button behind a pointer event; touches count as <see cref="Left"/>.</summary>
public enum PointerButton { Left, Right, Middle }
