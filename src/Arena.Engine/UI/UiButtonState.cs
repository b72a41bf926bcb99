namespace Arena.Engine.UI;

/// <summary>The visual state of a button, for the renderer's tint.</summary>
public enum UiButtonState { Normal, Highlighted, Pressed, Disabled }
