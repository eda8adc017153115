namespace Mergeguard.Engine;

/// <summary>How a looping tween starts its next loop: from the start again, or played backwards.</summary>
public enum LoopType { Restart, Yoyo }
