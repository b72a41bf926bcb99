namespace Arena.Game.Core;

/// <summary>Pet kinds; only the number is used (template index, stored equipped pet). The numbers are stored data and array indices: never renumber.</summary>
public enum TypePet
{
    Pet0 = 0,
    Pet1 = 1,
    Pet2 = 2,
    Pet3 = 3,
    Pet4 = 4,
    Pet5 = 5,
    Pet6 = 6,
    Pet7 = 7,
    Pet8 = 8,
    Pet9 = 9,
    Pet10 = 10,
    Pet11 = 11,
    Pet12 = 12,
    Pet13 = 13,
    Pet14 = 14,
    Pet15 = 15,
}
