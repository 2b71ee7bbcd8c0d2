/*
 * Covers an identifier that stores its text as given and becomes a system Guid only on conversion.
 * Equality works on the exact text, not on the parsed value, and a null never equals anything.
 * Because the text can be changed after construction, the tests also fix the constant hash and the
 * independence of the shared Empty value.
 */
using Worvane.Core;

namespace Worvane.Tests.Core;

public class SerializableGuidTests
{
    /// <summary>
    /// Begins like a Guid but carries a tail of replacement characters, so it cannot be parsed as
    /// one.
    /// </summary>
    private const string kPotdText = "01234567-89ab-cdef-0123-456789abcdef-\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD\uFFFD";

    [Fact]
    public void Identifiers_with_the_same_text_are_equal_and_case_matters()
    {
        var a = new SerializableGuid("3f2a0000-0000-4000-8000-0000000000ab");
        var b = new SerializableGuid("3f2a0000-0000-4000-8000-0000000000ab");
        var upper = new SerializableGuid("3F2A0000-0000-4000-8000-0000000000AB");

        Assert.True(a == b);
        Assert.True(a.Equals(b));
        Assert.True(a != upper);
        Assert.False(a.Equals(upper));
        Assert.True(SerializableGuid.Empty == new SerializableGuid("00000000-0000-0000-0000-000000000000"));
    }

    [Fact]
    public void Absent_identifiers_are_never_equal_even_to_each_other()
    {
        var a = new SerializableGuid("abc");
        SerializableGuid? missing = null;
        SerializableGuid? alsoMissing = null;

        Assert.False(a == missing);
        Assert.False(missing == a);
        // Unlike ordinary C# references, two nulls compare as unequal here, so == cannot serve as
        // a null check on this type.
        Assert.False(missing == alsoMissing);
        Assert.True(a != missing);
        Assert.True(missing != alsoMissing);
        Assert.False(a.Equals(missing));
    }

    [Fact]
    public void Default_construction_gives_a_fresh_canonical_identifier_each_time()
    {
        var a = new SerializableGuid();
        var b = new SerializableGuid();

        Assert.False(a == b);
        // Canonical means lower-case hex in groups of 8-4-4-4-12. Case matters to equality, so a
        // change of format would make identifiers differ from stored ones.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a.Value);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData(kPotdText)]
    [InlineData("")]
    public void Text_that_is_not_a_guid_converts_to_the_zero_guid_but_is_kept_unchanged(string text)
    {
        // The implicit conversion does not validate. The text survives as it is, and a failed
        // parse shows up only as Guid.Empty on the way out, without an exception.
        SerializableGuid id = text;
        Guid converted = id;

        Assert.Equal(Guid.Empty, converted);
        Assert.Equal(text, id.Value);
        Assert.Equal(text, id.ToString());
    }

    [Fact]
    public void Conversions_between_system_guids_and_identifiers_keep_the_value()
    {
        var guid = Guid.Parse("0F8FAD5B-D9CB-469F-A165-70867728950E");

        SerializableGuid id = guid;
        Guid back = id;
        SerializableGuid? missing = null;
        Guid fromMissing = missing;

        // The upper-case input comes out in lower case, because the text is produced from the Guid
        // and not from the string it was parsed from.
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", id.Value);
        Assert.Equal(guid, back);
        // Converting a null identifier, or one built from null text, gives Guid.Empty instead of
        // throwing.
        Assert.Equal(Guid.Empty, fromMissing);
        Assert.Equal(Guid.Empty, (Guid)new SerializableGuid((string?)null));
    }

    [Fact]
    public void Hash_is_constant_so_a_changed_identifier_is_still_found_in_a_set()
    {
        var id = new SerializableGuid("first");
        var set = new HashSet<SerializableGuid> { id };

        // Changing the text while the item sits in the set would normally strand it in the wrong
        // bucket. With the hash always -1, lookup still reaches it and text equality decides, at
        // the price of linear searches.
        id.Value = "second";

        Assert.Equal(-1, id.GetHashCode());
        Assert.Contains(new SerializableGuid("second"), set);
    }

    [Fact]
    public void Empty_cannot_be_altered_through_a_shared_reference()
    {
        var empty = SerializableGuid.Empty;
        empty.Value = "changed";

        // Empty is read again here: the change made to the object from the first read must not
        // show in the second.
        Assert.Equal(SerializableGuid.kEmptyText, SerializableGuid.Empty.Value);
    }
}
