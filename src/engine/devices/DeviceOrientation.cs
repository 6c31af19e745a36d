namespace Velloran.Engine.Devices;

/// <summary>How a phone is being held.</summary>
public enum DeviceOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, FaceUp, FaceDown }
