/*
 * Tags a stored preference's type, so typed reads can reject mismatches.
 */
namespace RingDuel.Engine.Storage;

internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
