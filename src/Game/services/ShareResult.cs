namespace Mergeguard.Game;

/// <summary>How a share ended: called off, failed with an error, or posted (with the post's id when the network gives one).</summary>
public readonly record struct ShareResult(bool cancelled, string? error, string? postId);
