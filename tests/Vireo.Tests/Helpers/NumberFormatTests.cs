namespace Vireo.Tests.Helpers;

public class NumberFormatTests
{
    [Theory]
    [InlineData(0L, 0, "0")]
    [InlineData(999L, 0, "999")]
    [InlineData(1000L, 0, "1000")]
    [InlineData(1234L, 0, "1234")]
    [InlineData(9999L, 0, "9999")]
    [InlineData(10000L, 0, "10K")]
    [InlineData(12345L, 0, "12K")]
    [InlineData(123456L, 0, "123K")]
    [InlineData(1234567L, 0, "1234K")]
    [InlineData(12345678L, 0, "12M")]
    [InlineData(1234L, 1, "1234K")]
    [InlineData(12345L, 1, "12M")]
    [InlineData(0L, 2, "0M")]
    [InlineData(999999999999999L, 0, "999T")]       // 15 nines: counted as 15 digits, not 16
    [InlineData(9223372036854775807L, 0, "9223Q")]
    [InlineData(12345L, 13, "12Tr")]                // past the last suffix: the last one
    [InlineData(-5L, 0, "-5")]
    public void ShortenNumberToThousands_keeps_two_to_four_digits_and_a_suffix(long num, int coefficient, string expected)
    {
        Assert.Equal(expected, Utilities.ShortenNumberToThousands(num, coefficient));
        // The counters' form writes the same characters into kept room.
        Assert.Equal(expected, new string(Utilities.ShortenNumberToThousands(num, coefficient, new char[24])));
    }

    [Theory]
    [InlineData(1234L, 0, "1234")]
    [InlineData(12345L, 0, "12,34K")]
    [InlineData(12045L, 0, "12,04K")]
    [InlineData(12000L, 0, "12K")]
    [InlineData(12001L, 0, "12,00K")]
    [InlineData(10001L, 0, "10,00K")]
    [InlineData(1000001L, 0, "1000,00K")]
    [InlineData(12345678L, 0, "12,34M")]
    [InlineData(12000078L, 0, "12,00M")]            // the decimals are the leading digits of the six dropped
    [InlineData(12345L, 1, "12,34M")]
    [InlineData(12345L, 20, "12,34o")]              // past the last suffix: the last one
    public void ShortenNumber_adds_two_decimals_of_what_was_dropped(long num, int coefficient, string expected)
        => Assert.Equal(expected, Utilities.ShortenNumber(num, coefficient));

    [Theory]
    [InlineData("1.0.14", 1014)]
    [InlineData("1.2.3", 1203)]
    [InlineData("1.0.22", 1022)]
    [InlineData("1.1", 1100)]
    [InlineData("1.0.23", 1023)]
    [InlineData("2.0.1.4", 2005)]   // every further part counts once
    [InlineData("1.x.3", 1003)]     // a damaged part counts as 0
    public void ConvertVersion_weighs_major_minor_and_the_rest(string version, int expected)
        => Assert.Equal(expected, Utilities.ConvertVersion(version));
}
