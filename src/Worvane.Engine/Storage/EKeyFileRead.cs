/*
 * Tells loading whether to use, create, set aside or leave the key file.
 */
namespace Worvane.Engine.Storage;

internal enum EKeyFileRead
{
    Read,
    Missing,
    NotOurs,
    Unreadable,
}
