using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Tests.Logging;

public sealed class OutsideTextTests
{
    [Theory]
    [InlineData("plain value", "plain value")]
    [InlineData("3\n09:00:00.500 Error   [SaveData] forged", "3\\n09:00:00.500 Error   [SaveData] forged")]
    [InlineData("a\r\tb", "a\\r\\tb")]
    [InlineData("\u001b[31mred\u001b]0;title\u0007", "\\u001b[31mred\\u001b]0;title\\u0007")]
    [InlineData("next\u0085line\u2028para\u2029", "next\\u0085line\\u2028para\\u2029")]
    [InlineData("abc\u202edcba", "abc\\u202edcba")]
    [InlineData("cat 🐱 ok", "cat 🐱 ok")]
    [InlineData("C:\\already\\n escaped", "C:\\already\\n escaped")]
    public void Control_characters_breaks_and_direction_marks_are_written_as_escapes(string value, string logged)
    {
        Assert.Equal(logged, Log.Outside(value));
        Assert.Equal(logged, Log.Outside(Log.Outside(value)));
    }

    [Fact]
    public void A_lone_half_of_a_surrogate_pair_is_an_escape()
    {
        Assert.Equal("lone \\ud83d half \\udc31", Log.Outside("lone " + '\ud83d' + " half " + '\udc31'));
    }

    [Fact]
    public void A_long_value_is_cut_with_its_length_whatever_its_size()
    {
        var huge = new string('x', 400_000_000);
        var logged = Log.Outside(huge);
        Assert.Equal(new string('x', Log.OutsideTextLength) + "… (400000000 characters)", logged);

        // A pair of surrogates across the cut is dropped whole rather than split.
        var emoji = new string('y', Log.OutsideTextLength - 1) + "🐱 tail";
        Assert.Equal(new string('y', Log.OutsideTextLength - 1) + "… (" + emoji.Length + " characters)", Log.Outside(emoji));
    }

    [Theory]
    [InlineData("https://user:pass@host.example:8443/path/v.json?key=SECRET#frag", "https://host.example:8443/path/v.json")]
    [InlineData("ftp://host.example:2121/x?key=SECRET", "ftp://host.example:2121/x")]
    [InlineData("ftp://…/x?key=SECRET", "ftp://…/x")]
    [InlineData("http://us er:SECRET@bad host/x?key=SECRET", "http://bad host/x")]
    [InlineData("data:text/plain,SECRET", "data:…")]
    [InlineData("javascript:alert('SECRET')", "javascript:…")]
    [InlineData("http://host/a\nb?key=SECRET", "http://host/a%0Ab")]
    [InlineData("not a link\n?key=SECRET", "not a link\\n")]
    public void A_logged_link_keeps_no_credentials_query_or_content_and_no_control_characters(string link, string logged)
    {
        Assert.Equal(logged, Secret.Link(link));
    }
}
