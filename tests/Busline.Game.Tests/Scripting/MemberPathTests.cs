/*
 * Pins the grammar of member paths in scripts by feeding single tokens to MemberPath. Accepted
 * words are compared as parsed records and written back as text, and refused words go through both
 * TryParse and Parse.
 */
using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

/// <summary>The <c>TYPE.FIELD</c> and <c>TYPE.FIELD[I]</c> words of scripts: what reads as one, and what does not.</summary>
public sealed class MemberPathTests
{
    [Theory]
    [InlineData("GameplayScript.GameCompleteDialog", "GameplayScript", "GameCompleteDialog", null)]
    [InlineData("ParkingPositionScript.OpenGateButton", "ParkingPositionScript", "OpenGateButton", null)]
    [InlineData("Bus_2._seats[12]", "Bus_2", "_seats", 12)]
    [InlineData("_a.b9[0]", "_a", "b9", 0)]
    [InlineData("A.b[007]", "A", "b", 7)]
    public void Word_OfTheShape_ReadsAsTypeMemberAndIndex(string word, string type, string member, int? index)
    {
        Assert.True(MemberPath.TryParse(new ScriptToken(word, Quoted: false), out var path));
        Assert.Equal(new MemberPath(type, member, index), path);
        // The index is kept as a number, so leading zeros are lost: A.b[007] is written back as
        // A.b[7].
        Assert.Equal(word.Replace("[007]", "[7]"), path.ToString());
    }

    /// <summary>
    /// The rows allow one dot, one closed index of plain digits at the very end, no name starting
    /// with a digit and no letter such as Ä.
    /// </summary>
    [Theory]
    [InlineData("Gameplay")]
    [InlineData("A.")]
    [InlineData(".b")]
    [InlineData("A.b.c")]
    [InlineData("1A.b")]
    [InlineData("A.1b")]
    [InlineData("A.b[]")]
    [InlineData("A.b[1")]
    [InlineData("A.b1]")]
    [InlineData("A.b[x]")]
    [InlineData("A.b[-1]")]
    [InlineData("A.b[+1]")]
    [InlineData("A.b[1]x")]
    [InlineData("A.b[1][2]")]
    [InlineData("Ä.b")]
    [InlineData("A.b-c")]
    [InlineData("")]
    public void Word_NotOfTheShape_IsNoMemberPath(string word)
    {
        // The two entry points must agree: where TryParse returns false, Parse throws.
        Assert.False(MemberPath.TryParse(new ScriptToken(word, Quoted: false), out _));
        Assert.Throws<ScriptException>(() => MemberPath.Parse(new ScriptToken(word, Quoted: false)));
    }

    [Fact]
    public void QuotedWord_IsText_NeverAMemberPath()
    {
        // The same word unquoted is a valid path, so the quotes alone decide here.
        Assert.False(MemberPath.TryParse(new ScriptToken("GameplayScript.GameCompleteDialog", Quoted: true), out _));
    }
}
