using Mergeguard.Engine;

namespace Mergeguard.Game;

/// <summary>A marker the scene layout places on some objects; it does nothing by itself.</summary>
public sealed class UpCheck : Component
{
}
