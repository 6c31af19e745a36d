namespace Velloran.Engine.Graphics;

/// <summary>Which way up a phone shows the picture.</summary>
public enum ScreenOrientation { AutoRotation, LandscapeLeft, LandscapeRight }
