/*
 * Holds the wording of the menus as fixed objects with one string per language, and turns one of
 * them into a string an engine can display. Show reads the engine's device language at each call,
 * has LanguageText.ColumnOf turn it into a column, and ForDisplay returns the string for that
 * column. The texts therefore hold no language state and can serve several engines at once. A
 * string already handed out keeps its old language, so a caller must ask Show again after a
 * language change. All is a list written by hand: a new text enters it only by being named there.
 */
using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Menus;

/// <summary>The words of the start scene, the main menu, the pause screen, the level-end panel's extra buttons and the settings, in the ten languages.</summary>
public static class MenuTexts
{
    /// <summary>
    /// The argument's position decides the language, here and in the texts below: English, Russian,
    /// Spanish, French, Simplified Chinese, Arabic, Portuguese, Turkish, Japanese, German. The
    /// arguments are plain strings, so the compiler accepts two swapped translations. On a German
    /// device Show has to come out at the tenth argument, "Pausiert".
    /// </summary>
    public static readonly LocalizedText Paused = new(
        "Paused", "Пауза", "En pausa", "En pause", "已暂停", "متوقف مؤقتاً", "Pausado", "Duraklatıldı", "一時停止中", "Pausiert");

    public static readonly LocalizedText Resume = new(
        "Resume", "Продолжить", "Reanudar", "Reprendre", "继续", "استئناف", "Retomar", "Devam Et", "再開", "Fortsetzen");

    public static readonly LocalizedText Restart = new(
        "Restart", "Заново", "Reiniciar", "Recommencer", "重新开始", "إعادة", "Reiniciar", "Yeniden Başla", "やり直す", "Neu starten");

    /// <summary>
    /// Spanish and Portuguese use "Reiniciar" both here and in Restart, so only the noun "etapa"
    /// tells the two captions apart. Shortening this one to its verb would give two different
    /// actions the same label.
    /// </summary>
    public static readonly LocalizedText ResetStage = new(
        "Reset stage", "Сбросить этап", "Reiniciar etapa", "Réinitialiser l'étape", "重置阶段", "إعادة المرحلة", "Reiniciar etapa", "Aşamayı Sıfırla", "ステージをリセット", "Etappe zurücksetzen");

    /// <summary>
    /// "SOS" stays in Latin letters in all ten languages. The Arabic string therefore mixes
    /// right-to-left words with a left-to-right run, which makes it a useful case to look at after
    /// a change to text shaping.
    /// </summary>
    public static readonly LocalizedText SosRescue = new(
        "SOS rescue", "SOS помощь", "Rescate SOS", "Secours SOS", "SOS 救援", "إنقاذ SOS", "Resgate SOS", "SOS Kurtarma", "SOS 救助", "SOS-Rettung");

    public static readonly LocalizedText MainMenu = new(
        "Main Menu", "Главное меню", "Menú principal", "Menu principal", "主菜单", "القائمة الرئيسية", "Menu principal", "Ana Menü", "メインメニュー", "Hauptmenü");

    /// <summary>
    /// Shares its word for a stage with ResetStage (阶段, Etappe), while Stage and the stage-list
    /// texts say 关卡 and Stufe. A search for one term does not find the other, so look for both when
    /// changing the wording.
    /// </summary>
    public static readonly LocalizedText NextStage = new(
        "Next Stage", "Следующий этап", "Siguiente etapa", "Étape suivante", "下一阶段", "المرحلة التالية", "Próxima etapa", "Sonraki Aşama", "次のステージ", "Nächste Etappe");

    /// <summary>
    /// MenuScreens has an int constant of the same name, as it does for Garage, Leaderboard,
    /// Achievements, DrivingStages and FlyingStages. There the name is a screen number, here it is
    /// a caption, so keep the class name in front where both are used.
    /// </summary>
    public static readonly LocalizedText Settings = new(
        "Settings", "Настройки", "Ajustes", "Paramètres", "设置", "الإعدادات", "Configurações", "Ayarlar", "設定", "Einstellungen");

    /// <summary>
    /// In an expression inside this class the simple name Task means this field, not
    /// System.Threading.Tasks.Task; write the full type name if a static member of that type is
    /// ever needed here.
    /// </summary>
    public static readonly LocalizedText Task = new(
        "Task", "Задание", "Tarea", "Tâche", "任务", "المهمة", "Tarefa", "Görev", "タスク", "Aufgabe");

    /// <summary>
    /// The Arabic string carries vowel and doubling marks (قُد, حلّق), which are separate
    /// characters placed on the letter before them. Take the text through Show, not straight from
    /// the source string, so that ForDisplay can shape it.
    /// </summary>
    public static readonly LocalizedText Tagline = new(
        "Drive the city. Fly above it.", "Води по городу. Летай над ним.", "Conduce por la ciudad. Vuela sobre ella.",
        "Roulez en ville. Survolez-la.", "穿行城市，飞越城市。", "قُد في المدينة. حلّق فوقها.",
        "Dirija pela cidade. Voe sobre ela.", "Şehirde sür. Üstünde uç.", "街を走り、空を飛べ。", "Fahr durch die Stadt. Flieg über sie.");

    public static readonly LocalizedText PrivacyTitle = new(
        "Your privacy", "Ваша конфиденциальность", "Tu privacidad", "Votre vie privée", "您的隐私", "خصوصيتك",
        "Sua privacidade", "Gizliliğiniz", "プライバシーについて", "Deine Privatsphäre");

    /// <summary>
    /// Makes statements about the program: progress stays on this computer, the adverts are the
    /// game's own, nothing about the player is sent. A change to saving, adverts or network use has
    /// to be checked against all ten versions. The last sentence uses the same verb as the Accept
    /// caption in each language (German "stimme zu" and "Zustimmen"), so reword the two together.
    /// </summary>
    public static readonly LocalizedText PrivacyBody = new(
        "Your progress is kept only on this computer. The game shows its own adverts and sends nothing about you anywhere. Please accept to continue.",
        "Ваш прогресс хранится только на этом компьютере. Игра показывает собственную рекламу и никуда не отправляет данные о вас. Примите, чтобы продолжить.",
        "Tu progreso se guarda solo en este ordenador. El juego muestra sus propios anuncios y no envía nada sobre ti. Acepta para continuar.",
        "Votre progression reste sur cet ordinateur. Le jeu affiche ses propres annonces et n'envoie rien à votre sujet. Acceptez pour continuer.",
        "您的进度只保存在这台电脑上。游戏只显示自己的广告，不会发送任何关于您的信息。请接受以继续。",
        "يُحفظ تقدمك على هذا الحاسوب فقط. تعرض اللعبة إعلاناتها الخاصة ولا ترسل أي شيء عنك. يرجى القبول للمتابعة.",
        "Seu progresso fica só neste computador. O jogo mostra os próprios anúncios e não envia nada sobre você. Aceite para continuar.",
        "İlerlemeniz yalnızca bu bilgisayarda saklanır. Oyun kendi reklamlarını gösterir ve sizinle ilgili hiçbir şey göndermez. Devam etmek için kabul edin.",
        "進行状況はこのコンピューターにだけ保存されます。ゲームは独自の広告を表示し、あなたの情報をどこにも送りません。続けるには同意してください。",
        "Dein Fortschritt bleibt nur auf diesem Computer. Das Spiel zeigt eigene Werbung und sendet nichts über dich. Bitte stimme zu, um fortzufahren.");

    public static readonly LocalizedText Accept = new(
        "Accept", "Принять", "Aceptar", "Accepter", "接受", "قبول", "Aceitar", "Kabul et", "同意する", "Zustimmen");

    /// <summary>
    /// Only the caption varies by language. MenuAddresses.PrivacyPage holds a single address per
    /// engine, so players in the ten languages are led to the same page.
    /// </summary>
    public static readonly LocalizedText PrivacyPolicy = new(
        "Privacy policy", "Политика конфиденциальности", "Política de privacidad", "Politique de confidentialité", "隐私政策",
        "سياسة الخصوصية", "Política de privacidade", "Gizlilik politikası", "プライバシーポリシー", "Datenschutzerklärung");

    public static readonly LocalizedText SkipHint = new(
        "Press any key to skip", "Нажмите любую клавишу, чтобы пропустить", "Pulsa cualquier tecla para saltar",
        "Appuyez sur une touche pour passer", "按任意键跳过", "اضغط أي زر للتخطي", "Pressione qualquer tecla para pular",
        "Geçmek için bir tuşa basın", "何かキーを押してスキップ", "Beliebige Taste zum Überspringen");

    /// <summary>
    /// Ends in three separate full stops in each language, not in the single ellipsis character, so
    /// a font needs no extra glyph for it.
    /// </summary>
    public static readonly LocalizedText Loading = new(
        "Loading...", "Загрузка...", "Cargando...", "Chargement...", "加载中...", "جارٍ التحميل...", "Carregando...",
        "Yükleniyor...", "読み込み中...", "Wird geladen...");

    /// <summary>
    /// MenuLayout.Button and MenuLayout.Label take a finished string, so a caption such as this one
    /// has to pass through Show with the engine before it is handed to them.
    /// </summary>
    public static readonly LocalizedText Play = new(
        "Play", "Играть", "Jugar", "Jouer", "开始", "العب", "Jogar", "Oyna", "プレイ", "Spielen");

    /// <summary>
    /// English, French and German share the same spelling. Equal strings within one text are
    /// therefore no sign of a missing translation; No is another case, with "No" in both English
    /// and Spanish.
    /// </summary>
    public static readonly LocalizedText Garage = new(
        "Garage", "Гараж", "Garaje", "Garage", "车库", "المرآب", "Garagem", "Garaj", "ガレージ", "Garage");

    /// <summary>
    /// The word for rank recurs in DrivingRank, FlyingRank and RankReached (军衔, Patente, Grade), so
    /// a change of term in one language has to go through all four texts.
    /// </summary>
    public static readonly LocalizedText RanksTitle = new(
        "Ranks", "Звания", "Rangos", "Grades", "军衔", "الرتب", "Patentes", "Rütbeler", "ランク", "Ränge");

    public static readonly LocalizedText Leaderboard = new(
        "Leaderboard", "Таблица лидеров", "Clasificación", "Classement", "排行榜", "لوحة الصدارة", "Classificação",
        "Skor tablosu", "ランキング", "Bestenliste");

    public static readonly LocalizedText Achievements = new(
        "Achievements", "Достижения", "Logros", "Succès", "成就", "الإنجازات", "Conquistas", "Başarımlar", "実績", "Erfolge");

    public static readonly LocalizedText RateUs = new(
        "Rate us", "Оцените нас", "Valóranos", "Notez-nous", "给我们评分", "قيّمنا", "Avalie-nos", "Bizi değerlendirin",
        "評価する", "Bewerte uns");

    /// <summary>
    /// The amount is written into each of the ten strings and is not filled in from a value. If the
    /// reward changes from 100 to 150, for instance, all ten must be edited here, and the same
    /// holds for Post and FreeCash.
    /// </summary>
    public static readonly LocalizedText Share = new(
        "Share +100", "Поделиться +100", "Compartir +100", "Partager +100", "分享 +100", "شارك +100", "Compartilhar +100",
        "Paylaş +100", "シェア +100", "Teilen +100");

    public static readonly LocalizedText Post = new(
        "Post +100", "Запостить +100", "Publicar +100", "Publier +100", "发帖 +100", "انشر +100", "Postar +100",
        "Gönderi +100", "投稿 +100", "Posten +100");

    public static readonly LocalizedText FreeCash = new(
        "Video: +100 cash", "Видео: +100 монет", "Vídeo: +100 de dinero", "Vidéo : +100 pièces", "看视频：+100 金币",
        "فيديو: +100 نقود", "Vídeo: +100 de dinheiro", "Video: +100 para", "動画：+100 キャッシュ", "Video: +100 Geld");

    /// <summary>
    /// Portuguese has "Sair" both here and in SignOut, so a shown label does not identify a button.
    /// Scripts should look for the operation recorded in MenuOperation instead of the caption.
    /// </summary>
    public static readonly LocalizedText Quit = new(
        "Quit", "Выход", "Salir", "Quitter", "退出", "خروج", "Sair", "Çıkış", "終了", "Beenden");

    public static readonly LocalizedText QuitQuestion = new(
        "Do you really want to quit?", "Вы действительно хотите выйти?", "¿Seguro que quieres salir?", "Voulez-vous vraiment quitter ?",
        "确定要退出吗？", "هل تريد الخروج حقاً؟", "Quer mesmo sair?", "Gerçekten çıkmak istiyor musunuz?", "本当に終了しますか？",
        "Willst du wirklich beenden?");

    public static readonly LocalizedText Yes = new(
        "Yes", "Да", "Sí", "Oui", "是", "نعم", "Sim", "Evet", "はい", "Ja");

    public static readonly LocalizedText No = new(
        "No", "Нет", "No", "Non", "否", "لا", "Não", "Hayır", "いいえ", "Nein");

    /// <summary>
    /// The Spanish string is "Aceptar", the same as in Accept. The two stay separate texts because
    /// other languages tell them apart, such as German "OK" and "Zustimmen".
    /// </summary>
    public static readonly LocalizedText Ok = new(
        "OK", "ОК", "Aceptar", "OK", "确定", "حسناً", "OK", "Tamam", "OK", "OK");

    public static readonly LocalizedText Back = new(
        "Back", "Назад", "Atrás", "Retour", "返回", "رجوع", "Voltar", "Geri", "戻る", "Zurück");

    public static readonly LocalizedText Next = new(
        "Next", "Далее", "Siguiente", "Suivant", "下一步", "التالي", "Próximo", "İleri", "次へ", "Weiter");

    public static readonly LocalizedText NoConnection = new(
        "No internet connection. Please try again later.", "Нет подключения к интернету. Попробуйте позже.",
        "No hay conexión a internet. Inténtalo más tarde.", "Pas de connexion internet. Réessayez plus tard.",
        "没有网络连接，请稍后再试。", "لا يوجد اتصال بالإنترنت. حاول لاحقاً.", "Sem conexão com a internet. Tente mais tarde.",
        "İnternet bağlantısı yok. Lütfen daha sonra tekrar deneyin.", "インターネットに接続できません。後でもう一度お試しください。",
        "Keine Internetverbindung. Bitte versuch es später noch einmal.");

    /// <summary>
    /// Tells the player that closing the video early earns nothing, which is the condition behind
    /// the offer in FreeCash. If a partly watched video were ever to pay out, this wording would
    /// have to change too.
    /// </summary>
    public static readonly LocalizedText VideoNotFinished = new(
        "The video was closed early: no reward this time.", "Видео закрыто раньше времени: награды нет.",
        "El vídeo se cerró antes de tiempo: esta vez no hay recompensa.", "La vidéo a été fermée trop tôt : pas de récompense cette fois.",
        "视频提前关闭，这次没有奖励。", "أُغلق الفيديو مبكراً: لا مكافأة هذه المرة.", "O vídeo foi fechado antes do fim: sem recompensa desta vez.",
        "Video erken kapatıldı: bu sefer ödül yok.", "動画が途中で閉じられたため、今回は報酬はありません。",
        "Das Video wurde zu früh geschlossen: diesmal keine Belohnung.");

    public static readonly LocalizedText WelcomeTitle = new(
        "Welcome aboard!", "Добро пожаловать на борт!", "¡Bienvenido a bordo!", "Bienvenue à bord !", "欢迎上车！",
        "مرحباً بك على متن الحافلة!", "Bem-vindo a bordo!", "Aramıza hoş geldin!", "ようこそ！", "Willkommen an Bord!");

    /// <summary>
    /// Names two amounts, 200 cash and 100 XP, as literal digits in each language. They are not
    /// read from the code that grants the gift, so a changed amount needs ten edits here as well.
    /// </summary>
    public static readonly LocalizedText WelcomeGift = new(
        "Here are 200 cash and 100 XP to start your career.", "Вот 200 монет и 100 опыта для начала карьеры.",
        "Aquí tienes 200 de dinero y 100 XP para empezar tu carrera.", "Voici 200 pièces et 100 XP pour commencer votre carrière.",
        "送你 200 金币和 100 经验，开始你的职业生涯吧。", "إليك 200 نقود و100 نقطة خبرة لتبدأ مسيرتك.",
        "Aqui estão 200 de dinheiro e 100 XP para começar sua carreira.", "Kariyerine başlaman için 200 para ve 100 XP.",
        "キャリアのスタートに 200 キャッシュと 100 XP をどうぞ。", "Hier sind 200 Geld und 100 XP für den Start deiner Karriere.");

    public static readonly LocalizedText ChooseLicence = new(
        "Choose your licence", "Выберите права", "Elige tu licencia", "Choisissez votre permis", "选择你的执照", "اختر رخصتك",
        "Escolha sua licença", "Ehliyetini seç", "ライセンスを選んでください", "Wähle deinen Führerschein");

    public static readonly LocalizedText DrivingLicence = new(
        "Driving licence", "Права водителя", "Licencia de conducir", "Permis de conduire", "驾驶执照", "رخصة القيادة",
        "Licença de motorista", "Sürücü ehliyeti", "運転ライセンス", "Fahrerlaubnis");

    public static readonly LocalizedText FlyingLicence = new(
        "Flying licence", "Права пилота", "Licencia de vuelo", "Brevet de pilote", "飞行执照", "رخصة الطيران",
        "Licença de voo", "Uçuş ehliyeti", "飛行ライセンス", "Fluglizenz");

    public static readonly LocalizedText DrivingStages = new(
        "Driving stages", "Этапы вождения", "Etapas de conducción", "Étapes de conduite", "驾驶关卡", "مراحل القيادة",
        "Etapas de direção", "Sürüş aşamaları", "運転ステージ", "Fahrstufen");

    public static readonly LocalizedText FlyingStages = new(
        "Flying stages", "Этапы полёта", "Etapas de vuelo", "Étapes de vol", "飞行关卡", "مراحل الطيران",
        "Etapas de voo", "Uçuş aşamaları", "飛行ステージ", "Flugstufen");

    /// <summary>
    /// Holds the bare word with no placeholder, so a stage number has to be joined on by the
    /// caller. CompletePrevious, DrivingStages and FlyingStages build on the same word (German
    /// "Stufe", "Fahrstufen"), so keep them in step.
    /// </summary>
    public static readonly LocalizedText Stage = new(
        "Stage", "Этап", "Etapa", "Étape", "关卡", "المرحلة", "Etapa", "Aşama", "ステージ", "Stufe");

    public static readonly LocalizedText CompletePrevious = new(
        "Complete the previous stage first", "Сначала пройдите предыдущий этап", "Completa primero la etapa anterior",
        "Terminez d'abord l'étape précédente", "请先完成上一关", "أكمل المرحلة السابقة أولاً", "Conclua a etapa anterior primeiro",
        "Önce önceki aşamayı tamamla", "先に前のステージをクリアしてください", "Schließe zuerst die vorige Stufe ab");

    public static readonly LocalizedText Locked = new(
        "Locked", "Закрыто", "Bloqueado", "Verrouillé", "未解锁", "مقفل", "Bloqueado", "Kilitli", "ロック中", "Gesperrt");

    public static readonly LocalizedText Buy = new(
        "Buy", "Купить", "Comprar", "Acheter", "购买", "شراء", "Comprar", "Satın al", "購入", "Kaufen");

    public static readonly LocalizedText Select = new(
        "Select", "Выбрать", "Elegir", "Choisir", "选择", "اختيار", "Selecionar", "Seç", "決定", "Auswählen");

    public static readonly LocalizedText Free = new(
        "Free", "Бесплатно", "Gratis", "Gratuit", "免费", "مجاني", "Grátis", "Ücretsiz", "無料", "Gratis");

    /// <summary>
    /// Names completing levels and watching a video as the ways to earn cash, so it depends on both
    /// still paying. In Chinese the currency is 金币, as in FreeCash and WelcomeGift.
    /// </summary>
    public static readonly LocalizedText NotEnoughCash = new(
        "Not enough cash! Complete levels or watch a video to earn more.", "Недостаточно денег! Проходите уровни или смотрите видео.",
        "¡No tienes suficiente dinero! Completa niveles o mira un vídeo para ganar más.", "Pas assez d'argent ! Terminez des niveaux ou regardez une vidéo.",
        "金币不足！完成关卡或观看视频来赚取更多。", "لا تملك نقوداً كافية! أكمل المستويات أو شاهد فيديو لتكسب المزيد.",
        "Dinheiro insuficiente! Complete fases ou assista a um vídeo para ganhar mais.", "Yeterli paran yok! Daha fazlası için bölümleri bitir ya da video izle.",
        "キャッシュが足りません！レベルをクリアするか動画を見て稼ぎましょう。", "Nicht genug Geld! Schließe Level ab oder sieh dir ein Video an.");

    public static readonly LocalizedText DrivingRank = new(
        "Driving rank", "Звание водителя", "Rango de conducción", "Grade de conduite", "驾驶军衔", "رتبة القيادة",
        "Patente de direção", "Sürüş rütbesi", "運転ランク", "Fahrrang");

    public static readonly LocalizedText FlyingRank = new(
        "Flying rank", "Звание пилота", "Rango de vuelo", "Grade de vol", "飞行军衔", "رتبة الطيران",
        "Patente de voo", "Uçuş rütbesi", "飛行ランク", "Flugrang");

    public static readonly LocalizedText YourBestScores = new(
        "Your best scores", "Ваши лучшие результаты", "Tus mejores puntuaciones", "Vos meilleurs scores", "你的最佳成绩",
        "أفضل نتائجك", "Suas melhores pontuações", "En iyi skorların", "あなたのベストスコア", "Deine besten Punktzahlen");

    public static readonly LocalizedText NoScores = new(
        "No scores yet: finish a level to get on the board.", "Результатов пока нет: пройдите уровень.",
        "Aún no hay puntuaciones: completa un nivel.", "Pas encore de score : terminez un niveau.", "还没有成绩：完成一个关卡吧。",
        "لا توجد نتائج بعد: أكمل مستوى لتظهر هنا.", "Ainda sem pontuações: conclua uma fase.", "Henüz skor yok: bir bölüm bitir.",
        "まだスコアがありません。レベルをクリアしましょう。", "Noch keine Punktzahlen: schließe ein Level ab.");

    public static readonly LocalizedText SignIn = new(
        "Sign in", "Войти", "Iniciar sesión", "Se connecter", "登录", "تسجيل الدخول", "Entrar", "Giriş yap", "サインイン", "Anmelden");

    public static readonly LocalizedText SignOut = new(
        "Sign out", "Выйти", "Cerrar sesión", "Se déconnecter", "退出登录", "تسجيل الخروج", "Sair", "Çıkış yap", "サインアウト", "Abmelden");

    /// <summary>
    /// Carries no placeholder for the name, which the caller has to add. Chinese and Japanese
    /// already end in a full-width colon and the others end in a word, so a separator added in code
    /// would be doubled in those two.
    /// </summary>
    public static readonly LocalizedText SignedInAs = new(
        "Signed in as", "Вы вошли как", "Sesión iniciada como", "Connecté en tant que", "已登录：", "مسجّل الدخول باسم",
        "Conectado como", "Giriş yapan", "サインイン中：", "Angemeldet als");

    public static readonly LocalizedText NotSignedIn = new(
        "Not signed in", "Вход не выполнен", "Sin iniciar sesión", "Non connecté", "未登录", "لم تسجّل الدخول",
        "Não conectado", "Giriş yapılmadı", "サインインしていません", "Nicht angemeldet");

    public static readonly LocalizedText RankReached = new(
        "Rank reached", "Звание получено", "Rango alcanzado", "Grade atteint", "已获得军衔", "تم بلوغ الرتبة",
        "Patente alcançada", "Rütbeye ulaşıldı", "ランク到達", "Rang erreicht");

    /// <summary>
    /// Static initialisers run from top to bottom, and the All list below copies the fields while
    /// it is being built. A new text has to be declared above All, or the list would pick it up
    /// before it is set.
    /// </summary>
    public static readonly LocalizedText NotYet = new(
        "Not yet", "Пока нет", "Todavía no", "Pas encore", "尚未达成", "ليس بعد", "Ainda não", "Henüz değil", "未達成", "Noch nicht");

    /// <summary>Every text above, for the fonts and the tests.</summary>
    public static IReadOnlyList<LocalizedText> All { get; } =
    [
        Tagline, PrivacyTitle, PrivacyBody, Accept, PrivacyPolicy, SkipHint, Loading, Play, Garage, RanksTitle, Settings,
        Leaderboard, Achievements, RateUs, Share, Post, FreeCash, Quit, QuitQuestion, Yes, No, Ok, Back, Next, NoConnection,
        VideoNotFinished, WelcomeTitle, WelcomeGift, ChooseLicence, DrivingLicence, FlyingLicence, DrivingStages, FlyingStages,
        Stage, CompletePrevious, Locked, Buy, Select, Free, NotEnoughCash, DrivingRank, FlyingRank, YourBestScores, NoScores,
        SignIn, SignOut, SignedInAs, NotSignedIn, RankReached, NotYet,
    ];

    /// <summary>The text in the engine's current text language, shaped for display.</summary>
    public static string Show(this LocalizedText text, Engine engine) =>
        text.ForDisplay(LanguageText.ColumnOf(engine.App.DeviceLanguage));
}
