using Quillmoor.Game.Data;

namespace Quillmoor.Tests.Data;

public class TextFormsTests
{
    [Theory]
    // The last syllable's final consonant picks the particle.
    [InlineData("꿀숲 오두막", "이", "가", "이")]
    [InlineData("별빛 마법 학교", "이", "가", "가")]
    [InlineData("코코", "이", "가", "가")]
    [InlineData("판다롱", "을", "를", "을")]
    [InlineData("눈송이", "은", "는", "는")]
    [InlineData("곰", "과", "와", "과")]
    // "으로" after a consonant, "로" after a vowel and after ㄹ.
    [InlineData("호텔", "으로", "로", "로")]
    [InlineData("다락방", "으로", "로", "으로")]
    [InlineData("바다", "으로", "로", "로")]
    // Closing marks and spaces after the word do not count.
    [InlineData("「꿀숲 오두막」", "이", "가", "이")]
    [InlineData("코코! ", "이", "가", "가")]
    // A number ends as it is read: 일, 이, 삼, ..., 십.
    [InlineData("101", "이", "가", "이")]
    [InlineData("102", "이", "가", "가")]
    [InlineData("10", "이", "가", "이")]
    [InlineData("7", "으로", "로", "로")]
    [InlineData("3", "으로", "로", "으로")]
    // Anything else cannot be read for sure: both forms, as Korean writes them then.
    [InlineData("Coco", "이", "가", "이(가)")]
    [InlineData("Coco", "으로", "로", "(으)로")]
    [InlineData("", "을", "를", "을(를)")]
    public void The_particle_follows_the_last_sound_of_the_word(string word, string afterConsonant, string afterVowel, string expected)
        => Assert.Equal(expected, TextForms.Particle(word, afterConsonant, afterVowel));

    public static TheoryData<string, object?[], string> Formats => new()
    {
        { "Draws {0} {0:room|rooms}", [1], "Draws 1 room" },
        { "Draws {0} {0:room|rooms}", [3], "Draws 3 rooms" },
        { "Draws {0} {0:room|rooms}", [0], "Draws 0 rooms" },
        { "{0} {0:gem|gems}", [1u], "1 gem" },
        { "{0} {0:gem|gems}", [4294967295u], "4294967295 gems" },
        { "{0} {0:bear|bears}", [1.0], "1 bear" },
        { "{0} {0:bear|bears}", ["1"], "1 bear" },
        { "{0} {0:bear|bears}", ["some"], "some bears" },
        { "{0}, {1} {1:card|cards}", ["Honey", 1], "Honey, 1 card" },
        { "새 룸 세트 「{0}」{0:이|가} 열렸어요!", ["꿀숲 오두막"], "새 룸 세트 「꿀숲 오두막」이 열렸어요!" },
        { "새 손님 {0}{0:이|가} 찾아왔어요!", ["코코"], "새 손님 코코가 찾아왔어요!" },
        { "방 {0}{0:이|가} 남았어요", [3], "방 3이 남았어요" },
        { "{0:#,##0} 골드", [12345], "12,345 골드" },
        { "Lv {0}", ["5"], "Lv 5" },
    };

    [Theory, MemberData(nameof(Formats))]
    public void A_text_takes_the_forms_its_values_need(string pattern, object?[] args, string expected)
        => Assert.Equal(expected, TextForms.Format(pattern, args));

    [Fact]
    public void A_choice_of_more_than_two_forms_is_refused_as_a_bad_format()
        => Assert.Throws<FormatException>(() => TextForms.Format("{0:a|b|c}", 1));
}
