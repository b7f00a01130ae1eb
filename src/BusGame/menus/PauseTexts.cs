/*
 * Holds captions as fixed rows of ten translations and turns a row into displayable text. The
 * languages are told apart by position alone: English, Russian, Spanish, French, Chinese, Arabic,
 * Portuguese, Turkish, Japanese, German. Show asks LanguageText for the column of the device
 * language and reads that place in the row, so a new entry must keep this order or a player sees
 * another language's word.
 */
using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Menus;

/// <summary>The words of the pause screen, the level-end panel's extra buttons and the settings, in the ten languages.</summary>
public static class PauseTexts
{
    public static readonly LocalizedText Paused = new(
        "Paused", "Пауза", "En pausa", "En pause", "已暂停", "متوقف مؤقتاً", "Pausado", "Duraklatıldı", "一時停止中", "Pausiert");

    public static readonly LocalizedText Resume = new(
        "Resume", "Продолжить", "Reanudar", "Reprendre", "继续", "استئناف", "Retomar", "Devam Et", "再開", "Fortsetzen");

    public static readonly LocalizedText Restart = new(
        "Restart", "Заново", "Reiniciar", "Recommencer", "重新开始", "إعادة", "Reiniciar", "Yeniden Başla", "やり直す", "Neu starten");

    /// <summary>
    /// Differs from Restart in effect: the pause controller sets the stage's level back to 0 before
    /// it reloads the scene, whereas Restart reloads it with the level unchanged.
    /// </summary>
    public static readonly LocalizedText ResetStage = new(
        "Reset stage", "Сбросить этап", "Reiniciar etapa", "Réinitialiser l'étape", "重置阶段", "إعادة المرحلة", "Reiniciar etapa", "Aşamayı Sıfırla", "ステージをリセット", "Etappe zurücksetzen");

    public static readonly LocalizedText SosRescue = new(
        "SOS rescue", "SOS помощь", "Rescate SOS", "Secours SOS", "SOS 救援", "إنقاذ SOS", "Resgate SOS", "SOS Kurtarma", "SOS 救助", "SOS-Rettung");

    public static readonly LocalizedText MainMenu = new(
        "Main Menu", "Главное меню", "Menú principal", "Menu principal", "主菜单", "القائمة الرئيسية", "Menu principal", "Ana Menü", "メインメニュー", "Hauptmenü");

    public static readonly LocalizedText NextStage = new(
        "Next Stage", "Следующий этап", "Siguiente etapa", "Étape suivante", "下一阶段", "المرحلة التالية", "Próxima etapa", "Sonraki Aşama", "次のステージ", "Nächste Etappe");

    public static readonly LocalizedText Settings = new(
        "Settings", "Настройки", "Ajustes", "Paramètres", "设置", "الإعدادات", "Configurações", "Ayarlar", "設定", "Einstellungen");

    /// <summary>
    /// A heading for the task; the task's own wording comes from SceneHandler.Task.
    /// </summary>
    public static readonly LocalizedText Task = new(
        "Task", "Задание", "Tarea", "Tâche", "任务", "المهمة", "Tarefa", "Görev", "タスク", "Aufgabe");

    /// <summary>The text in the engine's current text language, shaped for display.</summary>
    public static string Show(this LocalizedText text, Engine engine) =>
        text.ForDisplay(LanguageText.ColumnOf(engine.App.DeviceLanguage));
}
