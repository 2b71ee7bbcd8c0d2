namespace Worvane.Authoring.Generation;

/// <summary>Why a word given to <see cref="AnyListPlacer"/> is not in the grid.</summary>
public enum EUnplacedReason
{
    /// <summary>Empty, or holds something other than letters.</summary>
    NotAWord,

    /// <summary>Under three letters: the game neither lists nor accepts such words.</summary>
    TooShort,

    /// <summary>Longer than the grid's side.</summary>
    TooLong,

    /// <summary>Given more than once; the first is placed.</summary>
    Duplicate,

    /// <summary>Spelled inside a longer listed word, either way round, so it would read twice.</summary>
    InsideAnother,

    /// <summary>Itself a blocked spelling.</summary>
    Blocked,

    /// <summary>No free line in the asked directions held it, or every spot left it reading twice.</summary>
    NoRoom,
}
