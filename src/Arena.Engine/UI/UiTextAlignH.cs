/*
 * Lists the horizontal text alignments; a default-initialised value is Left, which is zero.
 */
namespace Arena.Engine.UI;

public enum UiTextAlignH { Left, Center, Right }
