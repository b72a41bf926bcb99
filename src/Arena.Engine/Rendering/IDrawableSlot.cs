namespace Arena.Engine.Rendering;

/// <summary>Where a live drawable sits in its <see cref="DrawableList{T}"/>, so leaving the list costs no search.</summary>
internal interface IDrawableSlot
{
    /// <summary>-1 while not listed.</summary>
    int DrawableSlot { get; set; }
}
