using Whiskerdex.Authoring.ContentCheck;

namespace Whiskerdex.Game.Tests.ContentCheck;

/// <summary>A problem the check prints for the editor reads back as it was, a warning still a warning.</summary>
public sealed class ContentProblemJsonTests
{
    public static TheoryData<ContentProblem> Problems => new()
    {
        new ContentProblem("Configs/library_cats_bin.json", "cat 1 \"Marmalade\"", "parts[0]", "has no picture"),
        new ContentProblem("Assets/Resources/Locale/content.ru.po", "mission.3.name", "", "has no Russian translation", IsWarning: true),
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void A_problem_written_as_a_line_reads_back_the_same(ContentProblem problem)
        => Assert.Equal(problem, ContentProblemJson.Read(ContentProblemJson.Write(problem)));
}
