/*
 * Lists the vertical text alignments; a default-initialised value is Top, which is zero.
 */
namespace Arena.Engine.UI;

public enum UiTextAlignV { Top, Middle, Bottom }
