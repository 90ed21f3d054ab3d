namespace Mischief.Engine;

/// <summary>A step of keyboard or gamepad navigation between selectables.</summary>
public enum NavigationDirection { None, Up, Down, Left, Right }
