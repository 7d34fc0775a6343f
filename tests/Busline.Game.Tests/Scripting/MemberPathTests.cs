using Busline.Scripting;

namespace Busline.Game.Tests.Scripting;

/// <summary>Which words are TYPE.FIELD references (the rest are object names), and what they name.</summary>
public sealed class MemberPathTests
{
    [Theory]
    [InlineData("GameplayScript.isGameStarted", "GameplayScript", "isGameStarted", null)]
    [InlineData("ObjectiveDialogScript.OkButtonClicked", "ObjectiveDialogScript", "OkButtonClicked", null)]
    [InlineData("PassengerStops.stops[3]", "PassengerStops", "stops", 3)]
    [InlineData("_a1._b2[0]", "_a1", "_b2", 0)]
    [InlineData("A.b[007]", "A", "b", 7)]
    public void A_type_and_member_word_names_them_and_the_element(string word, string type, string member, int? index)
    {
        Assert.True(MemberPath.TryParse(new ScriptToken(word, Quoted: false), out var path));
        Assert.Equal(new MemberPath(type, member, index), path);
    }

    [Theory]
    [InlineData("OkButton")]
    [InlineData("1Type.x")]
    [InlineData("Type.")]
    [InlineData(".x")]
    [InlineData("Type.x.y")]
    [InlineData("Type.1x")]
    [InlineData("Type.x[")]
    [InlineData("Type.x[]")]
    [InlineData("Type.x[1")]
    [InlineData("Type.x[a]")]
    [InlineData("Type.x[-1]")]
    [InlineData("Type.x[1]z")]
    [InlineData("Type.x[1][2]")]
    [InlineData("Tÿpe.x")]
    [InlineData("Type-x.y")]
    [InlineData("")]
    public void Any_other_word_is_a_name(string word)
    {
        Assert.False(MemberPath.TryParse(new ScriptToken(word, Quoted: false), out _));
    }

    [Fact]
    public void A_quoted_word_is_always_a_name()
    {
        Assert.False(MemberPath.TryParse(new ScriptToken("GameplayScript.isGameStarted", Quoted: true), out _));
    }
}
