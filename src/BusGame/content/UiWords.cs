/*
 * Supplies the shared UI vocabulary as compile-time keys and fills localization tables with their
 * translations. A scene calls CreateTable for a fresh table, or RegisterInto to add the words to a
 * table it already has; CreateTable itself goes through RegisterInto, so both paths give the same
 * words. ForGlyphs is built once, when the class is initialised, and then shared, so keys meant
 * for one scene belong in a table from CreateTable. A new word needs both a constant and a row in
 * RegisterInto, because nothing links the two automatically.
 */
using BusGame.Platform.Text;
namespace BusGame.Content;

/// <summary>
/// The UI words every scene of the game needs, in the ten languages. The keys are the English texts;
/// the constants spell them once so that a mistyped key is a compile error.
/// </summary>
public static class UiWords
{
    /// <summary>
    /// Each value is both the lookup key and the English wording, so editing one changes the key
    /// and the English text together. Being const, the values are already in place when the
    /// ForGlyphs initializer runs.
    /// </summary>
    public const string Play = "Play";
    public const string Settings = "Settings";
    public const string Resume = "Resume";
    public const string MainMenu = "Main Menu";
    public const string NextLevel = "Next Level";
    public const string NextStage = "Next Stage";
    /// <summary>
    /// The three dots are part of the key, so a lookup with a plain "Loading" is a different key.
    /// </summary>
    public const string Loading = "Loading...";
    public const string Pause = "Pause";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string OK = "OK";
    public const string Back = "Back";
    public const string Buy = "Buy";
    public const string Select = "Select";
    public const string Locked = "Locked";
    public const string Sound = "Sound";
    public const string Controls = "Controls";
    public const string Language = "Language";
    public const string Day = "Day";
    public const string Night = "Night";
    public const string Auto = "Auto";
    public const string SteeringWheel = "Steering Wheel";
    public const string Buttons = "Buttons";
    public const string Tilt = "Tilt";
    public const string Reset = "Reset";
    public const string Cash = "Cash";
    public const string XP = "XP";
    public const string Level = "Level";
    public const string Stage = "Stage";
    public const string Excellent = "Excellent";
    public const string Good = "Good";
    public const string Average = "Average";
    public const string Fuel = "Fuel";
    public const string Health = "Health";
    public const string Speed = "Speed";
    public const string Restart = "Restart";
    public const string Exit = "Exit";
    public const string Garage = "Garage";
    public const string Cancel = "Cancel";
    public const string Continue = "Continue";

    /// <summary>A table holding the common UI words, for a scene to register its own keys on top.</summary>
    public static LocalizationTable CreateTable()
    {
        // Every call makes a new table, so keys a scene adds to its own table do not reach another
        // scene's or ForGlyphs.
        var table = new LocalizationTable();
        RegisterInto(table);
        return table;
    }

    /// <summary>One shared table of the words, for the font's glyph set.</summary>
    internal static LocalizationTable ForGlyphs { get; } = CreateTable();

    /// <summary>Adds every word to <paramref name="table"/>.</summary>
    public static void RegisterInto(LocalizationTable table)
    {
        // Checked before the first row, so a null table fails with a clear exception and nothing
        // is half registered.
        ArgumentNullException.ThrowIfNull(table);
        // Key, then English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German
        table.Register(Play, Play, "Играть", "Jugar", "Jouer", "开始游戏", "العب", "Jogar", "Oyna", "プレイ", "Spielen");
        // The constant is passed twice, first as the key and then as the English text. The other
        // nine texts are matched to languages by position alone: swapping two of them still
        // compiles but shows players the wrong language.
        table.Register(Settings, Settings, "Настройки", "Ajustes", "Paramètres", "设置", "الإعدادات", "Configurações", "Ayarlar", "設定", "Einstellungen");
        // Russian and Chinese use the same word here as for Continue, while the other eight
        // languages differ (German "Fortsetzen" against "Weiter"). That is why the two stay
        // separate keys, and why a translated text cannot be traced back to one key.
        table.Register(Resume, Resume, "Продолжить", "Reanudar", "Reprendre", "继续", "استئناف", "Retomar", "Devam Et", "再開", "Fortsetzen");
        table.Register(MainMenu, MainMenu, "Главное меню", "Menú principal", "Menu principal", "主菜单", "القائمة الرئيسية", "Menu principal", "Ana Menü", "メインメニュー", "Hauptmenü");
        table.Register(NextLevel, NextLevel, "Следующий уровень", "Siguiente nivel", "Niveau suivant", "下一关", "المستوى التالي", "Próximo nível", "Sonraki Seviye", "次のレベル", "Nächstes Level");
        // Uses the same noun as the Stage row in each language, such as "etapa" in Spanish and
        // "Etappe" in German. Change both rows together to keep the screens consistent.
        table.Register(NextStage, NextStage, "Следующий этап", "Siguiente etapa", "Étape suivante", "下一阶段", "المرحلة التالية", "Próxima etapa", "Sonraki Aşama", "次のステージ", "Nächste Etappe");
        table.Register(Loading, Loading, "Загрузка...", "Cargando...", "Chargement...", "加载中...", "جارٍ التحميل...", "Carregando...", "Yükleniyor...", "読み込み中...", "Wird geladen...");
        table.Register(Pause, Pause, "Пауза", "Pausa", "Pause", "暂停", "إيقاف مؤقت", "Pausa", "Duraklat", "一時停止", "Pause");
        table.Register(Yes, Yes, "Да", "Sí", "Oui", "是", "نعم", "Sim", "Evet", "はい", "Ja");
        table.Register(No, No, "Нет", "No", "Non", "否", "لا", "Não", "Hayır", "いいえ", "Nein");
        // Some languages keep "OK" and others use their own word for agreeing, such as "Aceptar"
        // or "Tamam", so a button must leave room for more than two letters.
        table.Register(OK, OK, "ОК", "Aceptar", "OK", "确定", "موافق", "OK", "Tamam", "OK", "OK");
        table.Register(Back, Back, "Назад", "Atrás", "Retour", "返回", "رجوع", "Voltar", "Geri", "戻る", "Zurück");
        table.Register(Buy, Buy, "Купить", "Comprar", "Acheter", "购买", "شراء", "Comprar", "Satın Al", "購入", "Kaufen");
        // Translated as the action of choosing ("Auswählen"), not as the state of being selected.
        table.Register(Select, Select, "Выбрать", "Seleccionar", "Choisir", "选择", "اختيار", "Selecionar", "Seç", "選択", "Auswählen");
        table.Register(Locked, Locked, "Заблокировано", "Bloqueado", "Verrouillé", "已锁定", "مقفل", "Bloqueado", "Kilitli", "ロック中", "Gesperrt");
        table.Register(Sound, Sound, "Звук", "Sonido", "Son", "声音", "الصوت", "Som", "Ses", "サウンド", "Ton");
        table.Register(Controls, Controls, "Управление", "Controles", "Commandes", "操控", "التحكم", "Controles", "Kontroller", "操作", "Steuerung");
        table.Register(Language, Language, "Язык", "Idioma", "Langue", "语言", "اللغة", "Idioma", "Dil", "言語", "Sprache");
        // Means daytime, the opposite of Night: Turkish "Gündüz" and Chinese "白天" do not fit a
        // calendar day or a day counter. Such a use needs its own key.
        table.Register(Day, Day, "День", "Día", "Jour", "白天", "نهار", "Dia", "Gündüz", "昼", "Tag");
        table.Register(Night, Night, "Ночь", "Noche", "Nuit", "夜晚", "ليل", "Noite", "Gece", "夜", "Nacht");
        // Means automatic, not a car, as German "Automatisch" and Spanish "Automático" show.
        table.Register(Auto, Auto, "Авто", "Automático", "Auto", "自动", "تلقائي", "Automático", "Otomatik", "自動", "Automatisch");
        table.Register(SteeringWheel, SteeringWheel, "Руль", "Volante", "Volant", "方向盘", "عجلة القيادة", "Volante", "Direksiyon", "ハンドル", "Lenkrad");
        table.Register(Buttons, Buttons, "Кнопки", "Botones", "Boutons", "按钮", "الأزرار", "Botões", "Butonlar", "ボタン", "Tasten");
        // The Chinese text names motion sensing instead of translating the word literally, so it
        // suits a control option and not a general label for a slope.
        table.Register(Tilt, Tilt, "Наклон", "Inclinación", "Inclinaison", "重力感应", "الإمالة", "Inclinação", "Eğim", "傾き", "Neigung");
        // Means putting values back to their defaults; starting again is Restart, which has
        // different words in all ten languages.
        table.Register(Reset, Reset, "Сброс", "Restablecer", "Réinitialiser", "重置", "إعادة تعيين", "Redefinir", "Sıfırla", "リセット", "Zurücksetzen");
        table.Register(Cash, Cash, "Деньги", "Dinero", "Argent", "现金", "النقود", "Dinheiro", "Para", "所持金", "Geld");
        table.Register(XP, XP, "Опыт", "XP", "XP", "经验值", "الخبرة", "XP", "XP", "経験値", "XP");
        // The Chinese word means a level to be played, not a player's rank, so a rank display
        // would need another key.
        table.Register(Level, Level, "Уровень", "Nivel", "Niveau", "关卡", "المستوى", "Nível", "Seviye", "レベル", "Level");
        table.Register(Stage, Stage, "Этап", "Etapa", "Étape", "阶段", "المرحلة", "Etapa", "Aşama", "ステージ", "Etappe");
        table.Register(Excellent, Excellent, "Отлично", "Excelente", "Excellent", "优秀", "ممتاز", "Excelente", "Mükemmel", "素晴らしい", "Ausgezeichnet");
        table.Register(Good, Good, "Хорошо", "Bien", "Bien", "良好", "جيد", "Bom", "İyi", "良い", "Gut");
        // Worded as a middling rating, such as Spanish "Regular", and not as a mathematical mean.
        table.Register(Average, Average, "Средне", "Regular", "Moyen", "一般", "متوسط", "Médio", "Orta", "普通", "Durchschnittlich");
        table.Register(Fuel, Fuel, "Топливо", "Combustible", "Carburant", "燃油", "الوقود", "Combustível", "Yakıt", "燃料", "Kraftstoff");
        // Chinese uses the game term for hit points and Japanese the one for stamina, so the row
        // fits a status value better than general talk of health.
        table.Register(Health, Health, "Здоровье", "Salud", "Santé", "生命值", "الصحة", "Saúde", "Sağlık", "体力", "Gesundheit");
        table.Register(Speed, Speed, "Скорость", "Velocidad", "Vitesse", "速度", "السرعة", "Velocidade", "Hız", "速度", "Geschwindigkeit");
        table.Register(Restart, Restart, "Заново", "Reiniciar", "Recommencer", "重新开始", "إعادة البدء", "Reiniciar", "Yeniden Başlat", "リスタート", "Neustart");
        // Worded as quitting, as in French "Quitter" and German "Beenden", so it does not suit a
        // sign for a way out.
        table.Register(Exit, Exit, "Выход", "Salir", "Quitter", "退出", "خروج", "Sair", "Çıkış", "終了", "Beenden");
        table.Register(Garage, Garage, "Гараж", "Garaje", "Garage", "车库", "المرآب", "Garagem", "Garaj", "ガレージ", "Garage");
        table.Register(Cancel, Cancel, "Отмена", "Cancelar", "Annuler", "取消", "إلغاء", "Cancelar", "İptal", "キャンセル", "Abbrechen");
        table.Register(Continue, Continue, "Продолжить", "Continuar", "Continuer", "继续", "متابعة", "Continuar", "Devam", "続ける", "Weiter");
    }
}
