/*
 * Checks that saved dates survive being written as text and read back, to the whole second, from
 * the smallest date to the last second of year 9999.
 */
using Twinfold.Game.Data;

namespace Twinfold.Game.Tests.Data;

public sealed class SavedDateTests
{
    public static TheoryData<DateTime> Dates => new()
    {
        DateTime.MinValue,
        new DateTime(2026, 12, 23, 23, 59, 59),
        new DateTime(9999, 12, 31, 23, 59, 59),
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void A_date_to_the_second_reads_back_unchanged(DateTime date)
    {
        string text = SavedDate.Format(date);

        Assert.True(SavedDate.TryParse(text, out var parsed));
        Assert.Equal(date, parsed);
        Assert.Equal(text, SavedDate.Format(parsed));
    }

    [Fact]
    public void The_minimum_date_text_is_older_than_any_real_time_and_garbage_parses_to_it()
    {
        Assert.Equal("0001-01-01 00:00:00", SavedDate.MinText);
        Assert.Equal(DateTime.MinValue, SavedDate.Parse(SavedDate.MinText));
        // Neither a month 31 nor an hour 25 exists; Parse answers with the minimum date instead of
        // throwing.
        Assert.Equal(DateTime.MinValue, SavedDate.Parse("31/31/2026 25:00"));
    }
}
