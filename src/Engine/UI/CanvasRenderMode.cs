namespace Mergeguard.Engine;

/// <summary>How the backend draws a canvas. Pointer mapping is the same for all: the canvas fills the screen.</summary>
public enum CanvasRenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }
