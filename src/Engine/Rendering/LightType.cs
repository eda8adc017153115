/*
 * Selects whether a light's range and cone angle apply.
 */
namespace Mergeguard.Engine;

/// <summary>
/// Directional is zero, hence the default value.
/// </summary>
public enum LightType { Directional, Point, Spot }
