namespace Arena.Engine.Animation;

/// <summary>
/// What a transition condition tests. Bools take If and IfNot, triggers If, integers Equals,
/// NotEqual, Greater and Less, floats Greater and Less.
/// </summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}
