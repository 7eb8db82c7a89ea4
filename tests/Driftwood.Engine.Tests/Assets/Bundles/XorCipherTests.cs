/*
 * Checks the XOR cipher in its three forms, on text, on bytes and on bytes in place, and the rules
 * a key must meet. The text form is tested first for being its own inverse, then serves as the
 * measure for the byte forms.
 */
using System.Text;
using Driftwood.Engine.Assets.Bundles;

namespace Driftwood.Engine.Tests.Assets.Bundles;

public class XorCipherTests
{
    const string Key = "Dr1ftW00d-s4ve-K3y#2024";

    [Theory]
    [InlineData("{\"a\":1}")]
    [InlineData("Ünïcödé 木筏 \U0001F6F6 and\u0000nul")]
    public void Enciphering_twice_gives_the_text_back_at_the_same_length(string text)
    {
        var once = XorCipher.Apply(text, Key);
        Assert.Equal(text.Length, once.Length);
        Assert.Equal(text, XorCipher.Apply(once, Key));
        // An ASCII key keeps every unit's high bits, so a surrogate stays one and UTF-8 round-trips.
        Assert.Equal(once, Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(once)));
    }

    [Fact]
    public void The_key_repeats_after_its_last_unit()
    {
        // XOR with a zero unit gives the key unit itself, so the output spells out the key. The
        // key has 23 units, which makes index 23 the first to wrap to Key[0].
        var text = new string('\0', 24);
        var once = XorCipher.Apply(text, Key);
        Assert.Equal(Key[0], once[23]);
        Assert.Equal(Key[22], once[22]);
    }

    [Fact]
    public void The_byte_form_of_ascii_text_matches_the_text_form()
    {
        const string text = "{\"WoodNum\":300,\"name\":\"raft\"}";
        Assert.Equal(Encoding.UTF8.GetBytes(XorCipher.Apply(text, Key)), XorCipher.Apply(Encoding.UTF8.GetBytes(text), Key));
    }

    /// <summary>
    /// The lengths cover empty input, one full key (23), twelve full keys (276) and lengths that
    /// end partway through the key (255 and 1001).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(23)]
    [InlineData(255)]
    [InlineData(276)]
    [InlineData(1001)]
    public void Bytes_deciphered_in_place_match_the_text_form_at_any_length(int length)
    {
        // The remainder runs from 0 to 94, so each character is printable ASCII and one byte long.
        // For i = 14, 98 % 95 = 3 gives '#'.
        var text = new string(Enumerable.Range(0, length).Select(i => (char)(' ' + i * 7 % 95)).ToArray());
        var bytes = Encoding.UTF8.GetBytes(text);
        XorCipher.ApplyInPlace(bytes, Key);
        Assert.Equal(Encoding.UTF8.GetBytes(XorCipher.Apply(text, Key)), bytes);
        Assert.Equal(bytes, XorCipher.Apply(Encoding.UTF8.GetBytes(text), Key));
    }

    /// <summary>
    /// In turn: a good key, one of 22 characters, one of 23 with a character outside ASCII, and one
    /// of 23 that contains a refused letter.
    /// </summary>
    [Theory]
    [InlineData("Dr1ftW00d-s4ve-K3y#2024", null)]
    [InlineData("Dr1ftW00d-s4ve-K3y#202", "23 printable")]
    [InlineData("Dr1ftW00d-s4ve-K3y#202\u00e9", "23 printable")]
    [InlineData("Dr1ftW00d-s4ve-K3y#202p", "'p'")]
    public void Keys_are_checked_before_use(string key, string? problem)
    {
        var found = (CipherSettings.Default with { Key = key }).KeyProblem();
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }
}
