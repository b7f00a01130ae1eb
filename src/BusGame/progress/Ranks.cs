/*
 * Holds the rank titles twice, as plain English strings and as ten-language texts, in two lists
 * that share one index. Each localized row gives its languages in the order of entries 1 to 10 of
 * GameOptions.TextLanguages, so a swapped argument shows a title in the wrong language. Both lists
 * are built once, when the class is initialised.
 */
using BusGame.Platform.Text;

namespace BusGame.Progress;

/// <summary>The rank ladder: driving ranks 0 to 3, flying ranks 4 to 7, indexed like stages.</summary>
public static class Ranks
{
    /// <summary>
    /// A flying counter needs 4 added before it indexes here: counter 2 gives 6, "Flying Captain".
    /// A finished counter of 4 gives 8, one past the end, so callers must clamp first.
    /// </summary>
    public static IReadOnlyList<string> Titles { get; } =
        ["Trainee", "Lieutenant", "Captain", "Chief", "Flying Trainee", "Flying Lieutenant", "Flying Captain", "Flying Chief"];

    /// <summary>The same titles in the game's ten languages, for the greetings of the level screen.</summary>
    public static IReadOnlyList<LocalizedText> LocalizedTitles { get; } =
    [
        new("Trainee", "Стажёр", "Aprendiz", "Stagiaire", "实习生", "متدرب", "Aprendiz", "Stajyer", "研修生", "Auszubildender"),
        new("Lieutenant", "Лейтенант", "Teniente", "Lieutenant", "中尉", "ملازم", "Tenente", "Teğmen", "中尉", "Leutnant"),
        new("Captain", "Капитан", "Capitán", "Capitaine", "队长", "كابتن", "Capitão", "Kaptan", "キャプテン", "Kapitän"),
        new("Chief", "Начальник", "Jefe", "Chef", "首席", "رئيس", "Chefe", "Şef", "チーフ", "Chef"),
        new("Flying Trainee", "Стажёр-пилот", "Aprendiz de vuelo", "Stagiaire volant", "飞行实习生", "متدرب طيران", "Aprendiz de voo", "Uçan Stajyer", "飛行訓練生", "Flugschüler"),
        new("Flying Lieutenant", "Лейтенант-пилот", "Teniente de vuelo", "Lieutenant volant", "飞行中尉", "ملازم طيران", "Tenente de voo", "Uçan Teğmen", "飛行中尉", "Fliegender Leutnant"),
        new("Flying Captain", "Капитан-пилот", "Capitán de vuelo", "Capitaine volant", "飞行队长", "كابتن طيران", "Capitão de voo", "Uçan Kaptan", "飛行キャプテン", "Fliegender Kapitän"),
        new("Flying Chief", "Главный пилот", "Jefe de vuelo", "Chef volant", "飞行总长", "رئيس الطيران", "Chefe de voo", "Uçan Şef", "飛行チーフ", "Fliegender Chef"),
    ];
}
