namespace Arena.Game.Appearance;

/// <summary>What a figure's animator state asks the body to do.</summary>
public enum FigureAction
{
    Idle, Run, Attack, Victory, Tremble, Jump,
}
