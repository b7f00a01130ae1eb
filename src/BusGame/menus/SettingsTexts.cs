/*
 * Builds the wording once, when the class is initialised, as read-only values that hold their
 * translations side by side. Nothing here picks a language: a menu takes a field, and the choice
 * among the ten strings is made outside this class. The arguments are told apart only by position,
 * in the order English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese,
 * German, the same order SingleLicenceMenu.GetTextPerLanguage takes. Two swapped strings still
 * compile and show the wrong language. No field reads another, so their order is free, but several
 * texts depend on each other in grammar or word choice.
 */
using BusGame.Platform.Text;

namespace BusGame.Menus;

/// <summary>The settings screen's words in the ten languages (English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German).</summary>
public static class SettingsTexts
{
    /// <summary>
    /// Works as a heading, not as a loose adjective: the Russian is plural, agreeing with an
    /// unspoken "settings", so it would read wrongly beside a singular noun.
    /// </summary>
    public static readonly LocalizedText General = new("General", "Общие", "General", "Général", "常规", "عام", "Geral", "Genel", "一般", "Allgemein");
    public static readonly LocalizedText Display = new("Display", "Экран", "Pantalla", "Affichage", "显示", "العرض", "Tela", "Ekran", "画面", "Anzeige");
    /// <summary>
    /// Portuguese "Direção" means driving here but steering in Sensitivity, so the two can't be
    /// searched and replaced together.
    /// </summary>
    public static readonly LocalizedText Driving = new("Driving", "Вождение", "Conducción", "Conduite", "驾驶", "القيادة", "Direção", "Sürüş", "運転", "Fahren");
    public static readonly LocalizedText Keyboard = new("Keyboard", "Клавиатура", "Teclado", "Clavier", "键盘", "لوحة المفاتيح", "Teclado", "Klavye", "キーボード", "Tastatur");
    public static readonly LocalizedText Gamepad = new("Gamepad", "Геймпад", "Mando", "Manette", "手柄", "وحدة التحكم", "Controle", "Oyun Kolu", "ゲームパッド", "Gamepad");
    public static readonly LocalizedText Back = new("Back", "Назад", "Atrás", "Retour", "返回", "رجوع", "Voltar", "Geri", "戻る", "Zurück");
    /// <summary>
    /// StageMenu.ApplySound writes its own English "Sound: on" and "Sound: off", so a new wording
    /// here doesn't reach that label.
    /// </summary>
    public static readonly LocalizedText Sound = new("Sound", "Звук", "Sonido", "Son", "声音", "الصوت", "Som", "Ses", "サウンド", "Ton");
    public static readonly LocalizedText MasterVolume = new("Master volume", "Общая громкость", "Volumen general", "Volume général", "总音量", "مستوى الصوت العام", "Volume geral", "Ana ses", "全体の音量", "Gesamtlautstärke");
    public static readonly LocalizedText MusicVolume = new("Music volume", "Громкость музыки", "Volumen de la música", "Volume de la musique", "音乐音量", "مستوى الموسيقى", "Volume da música", "Müzik sesi", "音楽の音量", "Musiklautstärke");
    public static readonly LocalizedText EffectsVolume = new("Effects volume", "Громкость эффектов", "Volumen de efectos", "Volume des effets", "音效音量", "مستوى المؤثرات", "Volume dos efeitos", "Efekt sesi", "効果音の音量", "Effektlautstärke");
    public static readonly LocalizedText TimeOfDay = new("Time of day", "Время суток", "Hora del día", "Moment de la journée", "时间", "وقت اليوم", "Hora do dia", "Günün saati", "時間帯", "Tageszeit");
    public static readonly LocalizedText Auto = new("Auto", "Авто", "Auto", "Auto", "自动", "تلقائي", "Auto", "Otomatik", "自動", "Auto");
    public static readonly LocalizedText Day = new("Day", "День", "Día", "Jour", "白天", "نهار", "Dia", "Gündüz", "昼", "Tag");
    public static readonly LocalizedText Night = new("Night", "Ночь", "Noche", "Nuit", "夜晚", "ليل", "Noite", "Gece", "夜", "Nacht");
    public static readonly LocalizedText Language = new("Language", "Язык", "Idioma", "Langue", "语言", "اللغة", "Idioma", "Dil", "言語", "Sprache");
    /// <summary>
    /// The Russian is a masculine adjective that agrees with "Язык" in Language, so it reads as
    /// "system language" and would need another form beside a feminine or neuter noun. Within this
    /// class the field also hides the System namespace in expressions: a call written as
    /// System.Math.Max would look for Math on this text, and needs global::System instead.
    /// </summary>
    public static readonly LocalizedText System = new("System", "Системный", "Sistema", "Système", "系统", "النظام", "Sistema", "Sistem", "システム", "System");
    public static readonly LocalizedText FocusPause = new("Pause when the window loses focus", "Пауза, когда окно неактивно", "Pausar al perder el foco", "Pause quand la fenêtre perd le focus", "窗口失去焦点时暂停", "إيقاف مؤقت عند فقدان التركيز", "Pausar ao perder o foco", "Pencere odağı kaybedince duraklat", "ウィンドウが非アクティブで一時停止", "Pause, wenn das Fenster den Fokus verliert");
    /// <summary>
    /// Spanish, French and Portuguese say "no" here and "yes" in On, because a switch in those
    /// languages answers its label. A label paired with these two must therefore make sense with
    /// yes or no as well as with on or off, as "Pause when the window loses focus" does.
    /// </summary>
    public static readonly LocalizedText Off = new("Off", "Выкл", "No", "Non", "关", "إيقاف", "Não", "Kapalı", "オフ", "Aus");
    public static readonly LocalizedText On = new("On", "Вкл", "Sí", "Oui", "开", "تشغيل", "Sim", "Açık", "オン", "An");
    public static readonly LocalizedText ResetGame = new("Reset game", "Сбросить игру", "Reiniciar juego", "Réinitialiser le jeu", "重置游戏", "إعادة ضبط اللعبة", "Reiniciar jogo", "Oyunu sıfırla", "ゲームをリセット", "Spiel zurücksetzen");
    /// <summary>
    /// Names what the player loses, so the wording has to stay true to what the reset deletes: if
    /// that grows or shrinks, the list of progress, cash and buses changes in ten places.
    /// Punctuation belongs to each language, such as the opening mark in Spanish and the space
    /// before the French question mark.
    /// </summary>
    public static readonly LocalizedText ResetQuestion = new(
        "Delete all progress, cash and buses? This cannot be undone.",
        "Удалить весь прогресс, деньги и автобусы? Это нельзя отменить.",
        "¿Borrar todo el progreso, el dinero y los autobuses? No se puede deshacer.",
        "Effacer toute la progression, l'argent et les bus ? C'est irréversible.",
        "删除所有进度、现金和巴士？此操作无法撤销。",
        "حذف كل التقدم والنقود والحافلات؟ لا يمكن التراجع عن ذلك.",
        "Apagar todo o progresso, dinheiro e ônibus? Isso não pode ser desfeito.",
        "Tüm ilerleme, para ve otobüsler silinsin mi? Bu geri alınamaz.",
        "進行状況、所持金、バスをすべて削除しますか？元に戻せません。",
        "Den ganzen Fortschritt, Geld und Busse löschen? Das lässt sich nicht rückgängig machen.");

    /// <summary>
    /// Answers ResetQuestion with the same verb, for example "Borrar" in Spanish, "Effacer" in
    /// French and "löschen" in German. Change the verb in both, or the button no longer plainly
    /// matches the question.
    /// </summary>
    public static readonly LocalizedText Delete = new("Delete everything", "Удалить всё", "Borrar todo", "Tout effacer", "全部删除", "حذف الكل", "Apagar tudo", "Hepsini sil", "すべて削除", "Alles löschen");
    public static readonly LocalizedText Cancel = new("Cancel", "Отмена", "Cancelar", "Annuler", "取消", "إلغاء", "Cancelar", "İptal", "キャンセル", "Abbrechen");
    /// <summary>
    /// French and German are shortened to "confidentiality" and "data protection", without a word
    /// for "policy".
    /// </summary>
    public static readonly LocalizedText Privacy = new("Privacy policy", "Политика конфиденциальности", "Política de privacidad", "Confidentialité", "隐私政策", "سياسة الخصوصية", "Política de privacidade", "Gizlilik politikası", "プライバシーポリシー", "Datenschutz");
    public static readonly LocalizedText WindowMode = new("Window mode", "Режим окна", "Modo de ventana", "Mode d'affichage", "窗口模式", "وضع النافذة", "Modo da janela", "Pencere modu", "ウィンドウモード", "Fenstermodus");
    /// <summary>
    /// Holds the noun "Window", not "Windowed", as the translations do too: it reads as a value of
    /// WindowMode.
    /// </summary>
    public static readonly LocalizedText Windowed = new("Window", "Окно", "Ventana", "Fenêtre", "窗口", "نافذة", "Janela", "Pencere", "ウィンドウ", "Fenster");
    public static readonly LocalizedText Borderless = new("Borderless", "Без рамки", "Sin bordes", "Sans bordure", "无边框", "بلا إطار", "Sem bordas", "Çerçevesiz", "ボーダーレス", "Randlos");
    public static readonly LocalizedText Fullscreen = new("Fullscreen", "Полный экран", "Pantalla completa", "Plein écran", "全屏", "ملء الشاشة", "Tela cheia", "Tam ekran", "フルスクリーン", "Vollbild");
    public static readonly LocalizedText WindowSize = new("Window size", "Размер окна", "Tamaño de ventana", "Taille de la fenêtre", "窗口大小", "حجم النافذة", "Tamanho da janela", "Pencere boyutu", "ウィンドウサイズ", "Fenstergröße");
    public static readonly LocalizedText VSync = new("Vertical sync", "Вертикальная синхронизация", "Sincronización vertical", "Synchro verticale", "垂直同步", "المزامنة الرأسية", "Sincronização vertical", "Dikey senkron", "垂直同期", "Vertikale Synchronisation");
    public static readonly LocalizedText FrameCap = new("Frame rate limit", "Ограничение кадров", "Límite de fotogramas", "Limite d'images", "帧率上限", "حد معدل الإطارات", "Limite de quadros", "Kare hızı sınırı", "フレームレート上限", "Bildratenlimit");
    /// <summary>
    /// Means "no limit" and takes its gender from the word for limit in FrameCap: masculine
    /// "Ninguno" and "Nenhum", feminine "Aucune", neuter "Keins". It can't serve as a general
    /// "None" beside another noun.
    /// </summary>
    public static readonly LocalizedText Unlimited = new("None", "Нет", "Ninguno", "Aucune", "无", "بلا", "Nenhum", "Yok", "なし", "Keins");
    public static readonly LocalizedText InterfaceScale = new("Interface scale", "Масштаб интерфейса", "Escala de la interfaz", "Taille de l'interface", "界面缩放", "حجم الواجهة", "Escala da interface", "Arayüz ölçeği", "UIの大きさ", "Oberflächengröße");
    public static readonly LocalizedText DrivingControls = new("Driving controls", "Управление вождением", "Controles de conducción", "Commandes de conduite", "驾驶操控", "تحكم القيادة", "Controles de direção", "Sürüş kontrolleri", "運転の操作", "Fahrsteuerung");
    public static readonly LocalizedText FlyingControls = new("Flying controls", "Управление полётом", "Controles de vuelo", "Commandes de vol", "飞行操控", "تحكم الطيران", "Controles de voo", "Uçuş kontrolleri", "飛行の操作", "Flugsteuerung");
    /// <summary>
    /// Wheel, Buttons and Tilt name the same three choices as StageMenu.ControlNames, where they
    /// are plain English strings at 0, 1 and 2. Renaming one here leaves that list as it is.
    /// </summary>
    public static readonly LocalizedText Wheel = new("Wheel", "Руль", "Volante", "Volant", "方向盘", "المقود", "Volante", "Direksiyon", "ハンドル", "Lenkrad");
    public static readonly LocalizedText Buttons = new("Buttons", "Кнопки", "Botones", "Boutons", "按钮", "الأزرار", "Botões", "Butonlar", "ボタン", "Tasten");
    public static readonly LocalizedText Tilt = new("Tilt", "Наклон", "Inclinación", "Inclinaison", "倾斜", "الإمالة", "Inclinação", "Eğim", "傾き", "Neigung");
    public static readonly LocalizedText Sensitivity = new("Steering sensitivity", "Чувствительность руля", "Sensibilidad de dirección", "Sensibilité de direction", "转向灵敏度", "حساسية التوجيه", "Sensibilidade da direção", "Direksiyon hassasiyeti", "ハンドルの感度", "Lenkempfindlichkeit");
    /// <summary>
    /// Japanese uses its idiom for slack or play in a control, not a literal "dead zone".
    /// </summary>
    public static readonly LocalizedText DeadZone = new("Stick dead zone", "Мёртвая зона стика", "Zona muerta del stick", "Zone morte du stick", "摇杆死区", "المنطقة الميتة للعصا", "Zona morta do analógico", "Çubuk ölü bölgesi", "スティックの遊び", "Stick-Totzone");
    /// <summary>
    /// Spanish says only "restore" and French only "default", so those two lean on the surrounding
    /// controls to show what is reset.
    /// </summary>
    public static readonly LocalizedText ResetControls = new("Reset to defaults", "Сбросить по умолчанию", "Restablecer", "Par défaut", "恢复默认", "استعادة الافتراضي", "Restaurar padrão", "Varsayılana dön", "初期設定に戻す", "Standard wiederherstellen");
    public static readonly LocalizedText Swap = new("Swap", "Поменять", "Intercambiar", "Échanger", "交换", "تبديل", "Trocar", "Değiştir", "入れ替え", "Tauschen");
    /// <summary>
    /// Tells the player that words already showing keep the old language for now. It would become
    /// untrue if the open screen redrew its texts at once.
    /// </summary>
    public static readonly LocalizedText LanguageNote = new(
        "Texts change on the next screen.", "Тексты сменятся на следующем экране.", "Los textos cambian en la siguiente pantalla.", "Les textes changent à l'écran suivant.",
        "文字将在下一个画面更新。", "تتغير النصوص في الشاشة التالية.", "Os textos mudam na próxima tela.", "Metinler sonraki ekranda değişir.", "文字は次の画面から変わります。", "Texte wechseln beim nächsten Bildschirm.");

    /// <summary>
    /// The start of a sentence, to be followed by an action's name. No translation ends in a space,
    /// so the code that joins them has to add one where the language needs it. Arabic ends in a
    /// preposition that attaches to the next word, while Japanese closes its sentence with a colon
    /// because the name can't follow as an object.
    /// </summary>
    public static readonly LocalizedText PressKey = new("Press a key for", "Нажмите клавишу для", "Pulsa una tecla para", "Appuyez sur une touche pour", "请按键设置", "اضغط مفتاحاً لـ", "Pressione uma tecla para", "Şunun için bir tuşa basın", "キーを押してください:", "Drücke eine Taste für");
    /// <summary>
    /// Follows the same pattern as PressKey, with the action's name after it, but offers two kinds
    /// of input: a button press or a stick push.
    /// </summary>
    public static readonly LocalizedText PressPad = new("Press a gamepad button or push a stick for", "Нажмите кнопку геймпада или стик для", "Pulsa un botón del mando o mueve un stick para", "Appuyez sur un bouton ou poussez un stick pour", "请按手柄按键或推动摇杆设置", "اضغط زراً أو حرّك عصا التحكم لـ", "Pressione um botão ou mova um analógico para", "Şunun için bir düğmeye basın veya çubuğu itin", "ボタンを押すかスティックを倒してください:", "Drücke eine Gamepad-Taste oder einen Stick für");
    /// <summary>
    /// The brackets are part of the text, full-width in Chinese and Japanese, so the caller must
    /// not add its own.
    /// </summary>
    public static readonly LocalizedText EscCancels = new("(Esc cancels)", "(Esc — отмена)", "(Esc cancela)", "(Échap annule)", "（Esc 取消）", "(Esc للإلغاء)", "(Esc cancela)", "(Esc iptal eder)", "（Escでキャンセル）", "(Esc bricht ab)");
    /// <summary>
    /// Sits between two names, the input before it and the action that holds it after the colon, as
    /// in "Space already does: Brake". The Japanese starts with a topic particle and can't stand
    /// without a word in front. French puts a space before its colon and Chinese uses a full-width
    /// one, so the colon stays inside the text.
    /// </summary>
    public static readonly LocalizedText AlreadyDoes = new("already does:", "уже назначено:", "ya se usa para:", "sert déjà à :", "已用于：", "مستخدم بالفعل لـ:", "já faz:", "zaten şunu yapıyor:", "は既に使用中:", "ist schon belegt mit:");
    /// <summary>
    /// Names the two ways out with the verbs of Swap and Cancel, such as "tauschen" and "abbrechen"
    /// in German, so a new wording on either button belongs here too.
    /// </summary>
    public static readonly LocalizedText SwapOrCancel = new("Swap the two, or cancel.", "Поменять местами или отменить?", "Intercámbialos o cancela.", "Échangez-les ou annulez.", "交换两者，或取消。", "بدّل بينهما أو ألغِ.", "Troque os dois ou cancele.", "İkisini değiştirin veya iptal edin.", "入れ替えるかキャンセルしてください。", "Beide tauschen oder abbrechen.");
}
